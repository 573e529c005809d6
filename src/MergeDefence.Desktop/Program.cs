namespace MergeDefence.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        static void Log(string line) => Console.Error.WriteLine(line);
        try
        {
            if (Forecast.ForecastCalibrationCommand.Requested(args)) return Forecast.ForecastCalibrationCommand.Run(args, Console.Out);
            if (Autoplay.AutoplayOptions.Requested(args)) return Autoplay.AutoplayCommand.Run(Autoplay.AutoplayOptions.Parse(args), Console.Out);
            var options = CommandLine.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }
            if (options.ValidateContent) return ContentValidationCommand.Run(options.ContentFolder, Console.Out);
            return new DesktopApp(options, Log).Run();
        }
        catch (UsageException e)
        {
            Log($"MergeDefence: {e.Message}");
            Log("Run with --help for the options.");
            return 2;
        }
        catch (Engine.ContentException e)
        {
            // The game checks its tables before it starts; autoplay and the forecast calibration read them as
            // they go, so a missing or broken table ends them here, in one line.
            Log($"MergeDefence: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Log(CrashReport.Write(e, CrashReport.FolderFor(args), DateTime.UtcNow));
            return 70;
        }
    }
}
