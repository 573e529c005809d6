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
        Check(writeCode, "PipeWriteCode");
        Check(readCode, "PipeReadCode");
        if (writeCode == readCode)
        {
            throw new InvalidOperationException("The pipe read code must differ from the write code, or reading would allow writing.");
        }

        this.writeCode = writeCode;
        this.readCode = readCode;
    }

    public bool IsWriteCode(string candidate) => Secrets.FixedTimeEquals(candidate, writeCode);

    public bool IsReadCode(string candidate) => Secrets.FixedTimeEquals(candidate, readCode);

    /// <summary>The configured codes, else those stored in the data folder, else new ones written there.</summary>
    public static PipeCodes Load(RankingsOptions settings, string dataDir, ILogger logger)
    {
        var path = Path.Combine(dataDir, FileName);
        var stored = File.Exists(path) ? JsonSerializer.Deserialize<StoredCodes>(File.ReadAllText(path)) : null;
        var write = settings.PipeWriteCode ?? stored?.WriteCode;
        var read = settings.PipeReadCode ?? stored?.ReadCode;
        if (write is null || read is null)
        {
            write ??= Secrets.NewToken();
            read ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Store(path, new StoredCodes(write, read));
            logger.LogWarning("Generated pipe codes, stored in {CodesFile}", path);
        }

        return new PipeCodes(write, read);
    }

    private static void Check(string code, string setting)
    {
        if (code.Length < MinLength || !code.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~'))
        {
            throw new InvalidOperationException($"{setting} must be at least {MinLength} characters of letters, digits, '-', '_', '.' or '~'.");
        }
    }

    private static void Store(string path, StoredCodes codes)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(temporary, options))
        {
            JsonSerializer.Serialize(stream, codes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private sealed record StoredCodes(string WriteCode, string ReadCode);
}
