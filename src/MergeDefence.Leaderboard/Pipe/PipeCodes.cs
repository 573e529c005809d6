using System.Security.Cryptography;
using System.Text.Json;
using MergeDefence.Rankings;

namespace MergeDefence.Leaderboard.Pipe;

/// <summary>
/// The pipe board's write and read codes. A code not set in the settings is generated once (random,
/// 256 bits for writing, 128 for reading) and kept in the data folder, readable by its owner only.
/// </summary>
public sealed class PipeCodes
{
    public const string FileName = "pipe-codes.json";
    public const int MinLength = 16;

    private readonly string writeCode;
    private readonly string readCode;

    public PipeCodes(string writeCode, string readCode)
    {
        if ((Problem(writeCode) ?? Problem(readCode)) is { } problem)
        {
            throw new ArgumentException("a pipe code " + problem);
        }

        if (writeCode == readCode)
        {
            throw new ArgumentException("The pipe read code must differ from the write code, or reading would allow writing.");
        }

        this.writeCode = writeCode;
        this.readCode = readCode;
    }

    public bool IsWriteCode(string candidate) => Secrets.FixedTimeEquals(candidate, writeCode);

    public bool IsReadCode(string candidate) => Secrets.FixedTimeEquals(candidate, readCode);

    /// <summary>What is wrong with a code ("must be ..."), or null for a usable one.</summary>
    public static string? Problem(string code) =>
        code.Length >= MinLength && code.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~')
            ? null
            : $"must be at least {MinLength} characters of letters, digits, '-', '_', '.' or '~'";

    /// <summary>
    /// The configured codes, else those stored in the data folder, else new ones written there. A stored file
    /// that cannot be read is never replaced: the start stops and says so.
    /// </summary>
    /// <exception cref="StartRefusedException">The stored file is damaged, or the codes are the same.</exception>
    public static PipeCodes Load(RankingsOptions settings, string dataDir, ILogger logger)
    {
        var path = Path.Combine(dataDir, FileName);
        var write = settings.PipeWriteCode;
        var read = settings.PipeReadCode;
        if ((write is null || read is null) && File.Exists(path))
        {
            var stored = ReadStored(path);
            OwnerOnlyFiles.Restrict(path);
            write ??= stored.WriteCode;
            read ??= stored.ReadCode;
        }

        if (write is null || read is null)
        {
            write ??= Secrets.NewToken();
            read ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Store(path, new StoredCodes(write, read));
            logger.LogWarning("Generated pipe codes, stored in {CodesFile}", path);
        }

        if (write == read)
        {
            throw new StartRefusedException($"{RankingsOptions.Section}:PipeReadCode must differ from the write code stored in {path}, or reading would allow writing.");
        }

        return new PipeCodes(write, read);
    }

    private static StoredCodes ReadStored(string path)
    {
        string? problem;
        StoredCodes? stored = null;
        try
        {
            stored = JsonSerializer.Deserialize<StoredCodes>(File.ReadAllText(path));
            problem = stored is null ? "it holds no codes"
                : stored.WriteCode is null || stored.ReadCode is null ? "a code is missing"
                : Problem(stored.WriteCode) is { } bad ? "the write code " + bad
                : Problem(stored.ReadCode) is { } badRead ? "the read code " + badRead
                : null;
        }
        catch (JsonException e)
        {
            problem = "it is not the JSON this server writes (" + e.Message.Split('\n')[0] + ")";
        }
        catch (IOException e)
        {
            problem = "it cannot be read (" + e.Message + ")";
        }
        catch (UnauthorizedAccessException e)
        {
            problem = "it cannot be read (" + e.Message + ")";
        }

        if (problem is not null)
        {
            throw new StartRefusedException(
                $"The pipe codes file {path} is damaged: {problem}. It was left as it is; repair or remove it (new codes are then generated), or set {RankingsOptions.Section}:PipeWriteCode and :PipeReadCode.");
        }

        return stored!;
    }

    private static void Store(string path, StoredCodes codes)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnlyFiles.Mode;
        }

        using (var stream = new FileStream(temporary, options))
        {
            JsonSerializer.Serialize(stream, codes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private sealed record StoredCodes(string? WriteCode, string? ReadCode);
}
