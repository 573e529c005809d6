namespace MergeDefence.Rankings.Protocol;

/// <summary>The server's addresses, shared by the server and its clients.</summary>
public static class RankingRoutes
{
    public const string Health = "/health";
    public const string SignIn = "/v1/auth/anonymous";
    public const string Refresh = "/v1/auth/refresh";
    public const string Player = "/v1/player";
    public const string PlayerName = "/v1/player/name";
    public const string BoardScores = "/v1/boards/{board}/scores";
    public const string OwnEntry = "/v1/boards/{board}/scores/me";

    public static string Scores(string board) => "/v1/boards/" + Uri.EscapeDataString(board) + "/scores";

    public static string Own(string board) => Scores(board) + "/me";

    /// <summary>The pipe board's write address below a base: /lb/{writeCode}/add-pipe/{name}/{score}.</summary>
    public static string AddPipe(string writeCode, string name, long score) =>
        "/lb/" + writeCode + "/add-pipe/" + Uri.EscapeDataString(name) + "/" + score.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The pipe board's read address below a base: /lb/{readCode}/pipe.</summary>
    public static string Pipe(string readCode) => "/lb/" + readCode + "/pipe";
}
