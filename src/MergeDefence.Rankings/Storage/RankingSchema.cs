namespace MergeDefence.Rankings.Storage;

/// <summary>
/// The schema as a list of migrations; each entry moves the schema one version up. "{text}" stands for
/// the dialect's text type, which must compare and sort by byte (ordinal) so every store ranks alike.
/// </summary>
internal static class RankingSchema
{
    public const string VersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";

    public static readonly string[][] Migrations =
    [
        [
            """
            CREATE TABLE players (
                player_id {text} PRIMARY KEY,
                device_hash {text} NOT NULL UNIQUE,
                name {text} NOT NULL,
                created_us BIGINT NOT NULL)
            """,
            """
            CREATE TABLE sessions (
                token_hash {text} PRIMARY KEY,
                player_id {text} NOT NULL REFERENCES players (player_id),
                kind INTEGER NOT NULL,
                expires_us BIGINT NOT NULL)
            """,
            "CREATE INDEX sessions_by_player ON sessions (player_id)",
            """
            CREATE TABLE scores (
                board {text} NOT NULL,
                player_id {text} NOT NULL REFERENCES players (player_id),
                score DOUBLE PRECISION NOT NULL,
                achieved_us BIGINT NOT NULL,
                PRIMARY KEY (board, player_id))
            """,
            "CREATE INDEX scores_by_rank ON scores (board, score DESC, achieved_us, player_id)",
            """
            CREATE TABLE pipe_rows (
                name {text} PRIMARY KEY,
                score BIGINT NOT NULL,
                achieved_us BIGINT NOT NULL)
            """,
            "CREATE INDEX pipe_rows_by_rank ON pipe_rows (score DESC, achieved_us, name)",
        ],
    ];

    public static int CurrentVersion => Migrations.Length;
}
