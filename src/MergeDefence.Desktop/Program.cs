namespace MergeDefence.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var validate = Array.IndexOf(args, ContentValidationCommand.Flag);
        if (validate >= 0)
            return ContentValidationCommand.Run(validate + 1 < args.Length && !args[validate + 1].StartsWith("--") ? args[validate + 1] : null, Console.Out);
        Console.WriteLine("MergeDefence");
        return 0;
    }
}
