using System.Diagnostics;
using System.Runtime.InteropServices;
using MergeDefence.Engine;
using MergeDefence.Engine.Raylib;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Desktop;

/// <summary>
/// Runs the game: builds the context from the command line and settings, opens the window (or not, headless),
/// then steps frames until the player closes the window, the game quits, the script says quit or the frame
/// limit is reached.
/// </summary>
public sealed class DesktopApp
{
    const float HeadlessFrameTime = 1f / 60f;

    readonly LaunchOptions options;
    readonly Action<string> log;

    public DesktopApp(LaunchOptions options, Action<string> log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>Scene names the executable can start in, with their builders; the first is the default.</summary>
    public static IReadOnlyList<(string name, Action build)> Scenes() =>
        [.. GameScenes.All(), (GalleryScene.Name, GalleryScene.Build), (DemoScene.Name, DemoScene.Build)];

    public int Run()
    {
        var script = options.ScriptPath != null ? InputScript.Load(options.ScriptPath, KeyMap.IsKeyName) : null;
        var scenes = Scenes();
        var start = options.Scene ?? scenes[0].name;
        if (scenes.All(s => s.name != start))
            throw new UsageException($"unknown scene '{start}'; known: {string.Join(", ", scenes.Select(s => s.name))}");
        if (!options.Headless && !DesktopWindow.HasDisplay)
        {
            log("no display: DISPLAY is not set. Run under xvfb-run, or pass --headless.");
            return 1;
        }

        // Said at every start, so a run without --seed can be replayed.
        var seed = options.Seed ?? Environment.TickCount;
        log(options.Seed is null ? $"seed {seed} (from the clock; --seed {seed} replays this run)" : $"seed {seed}");
        var dataDir = options.DataDir != null ? Path.GetFullPath(options.DataDir) : DataFolders.Default();
        var settings = DesktopSettings.Load(dataDir, log, out var settingsProblem);
        var language = SystemLanguage.Choose(options.Language, settings.language, Environment.GetEnvironmentVariable);
        var contentFolder = options.ContentFolder ?? ContentFolders.FindDefault();
        using var context = new EngineContext(new EngineOptions
        {
            screenWidth = settings.windowWidth,
            screenHeight = settings.windowHeight,
            dataDirectory = dataDir,
            contentDirectory = contentFolder,
            seed = seed,
            systemLanguage = language,
            catchCallbackExceptions = true,
            log = log,
        });
        EngineContext.SetCurrent(context);
        var audio = context.GetSystem<AudioSystem>();
        audio.masterVolume = settings.masterVolume;
        foreach (var (name, build) in scenes) context.scenes.Register(name, build);
        GameScenes.PrepareFirstLoad();
        // The content-free renderer check needs no tables.
        if (start != DemoScene.Name && ContentProblems(contentFolder) is { } problems)
            return Refuse(problems);
        try
        {
            // Opened now, not on first use inside a frame, so a second running copy is told before a window opens.
            context.GetSystem<PreferenceStore>();
        }
        catch (StoreLockedException e)
        {
            log(e.Message);
            return Refuse(language == "ko"
                ? $"MergeDefence 가 이미 같은 데이터 폴더로 실행 중입니다:\n{e.Folder}\n다른 창을 닫고 다시 시작해 주세요."
                : e.Message);
        }
        SavedDataNotices.Create(settingsProblem is null ? [] : [language == "ko"
            ? $"설정 파일을 읽을 수 없어 기본 설정을 사용합니다.\n{settingsProblem}"
            : $"Your settings could not be read, so the game uses its default settings.\n{settingsProblem}"]);
        // Art made by an earlier run of this build is read back instead of generated again; a data folder the
        // store cannot use gets nothing written into it, so the art is only generated.
        if (context.GetSystem<PreferenceStore>().unavailable is null)
            ArtCache.Open(Path.Combine(dataDir, "cache"), contentFolder, log);
        else ArtCache.Close();
        // The one place the run's services are made; every scene reaches them through the hub.
        var adNetworks = options.AdChanges.Aggregate(settings.ads, (ads, change) => ads.With(change));
        var server = options.Server ?? settings.rankingServer;
        // A data folder the store cannot use gets no ranking file either: without a server the rankings are off.
        var local = server is null && context.GetSystem<PreferenceStore>().unavailable is null;
        log(server is not null ? $"rankings: server {server}" : local ? "rankings: kept on this computer" : "rankings: off (the data folder cannot be used)");
        var localRankings = Path.Combine(dataDir, RankingServices.LocalDatabaseName);
        var clockNow = new SystemClock();
        var playerSettings = new DesktopPlayerSettings(settings, dataDir, audio, language, !options.Headless, log);
        var services = new GameServices
        {
            content = GameContent.Load(),
            seed = seed,
            adNetworks = adNetworks,
            ranking = server is not null || local ? RankingServices.Create(server, RankingServices.SavedDeviceId(), localRankings) : null,
            webBoard = server is not null || local ? RankingServices.CreateWebBoard(server, settings.pipeWriteCode, settings.pipeReadCode, localRankings) : null,
            notifier = Reminders(dataDir),
            reminders = settings.reminders,
            shareTarget = new PicturesFolderShare(PicturesFolder.Find(Environment.GetEnvironmentVariable), clockNow),
            clock = clockNow,
            analyticsLog = settings.analyticsLog ? new AnalyticsEventLog(dataDir, clockNow) : null,
            playerSettings = playerSettings,
        };
        if (server is not null && services.webBoard is null)
            log("rankings: the web leaderboard needs pipeWriteCode and pipeReadCode in the settings (see README); it shows the service as unavailable");
        ServicesManager.Create(services);
        GameScenes.PrepareDirectStart(start);

        var code = options.Headless
            ? RunHeadless(context, script, start)
            : RunWindowed(context, script, playerSettings, start);
        ArtCache.Save();
        services.ranking?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        services.webBoard?.Dispose();
        return code;
    }

    /// <summary>The session's reminder scheduler; where there is none, one line says so and nothing is scheduled.</summary>
    INotifier Reminders(string dataDir)
    {
        if (SystemdReminders.Detect(dataDir, Environment.GetEnvironmentVariable, out var missing) is { } scheduler) return scheduler;
        log($"reminders: none will be scheduled: {missing}");
        return new NoDeviceServices();
    }

    /// <summary>The content as the game will read it; every fault goes to standard error, a summary to the notice.</summary>
    string? ContentProblems(string? folder)
    {
        if (folder is null || !Directory.Exists(folder))
        {
            var where = folder is null ? "beside the program or in the source tree" : $"at {Path.GetFullPath(folder)}";
            log($"content: no content folder {where}; the game cannot start");
            return $"The game's content folder is missing ({where}), so it cannot start. Install the game again.";
        }
        var report = ContentValidator.Validate(FolderContentSource.Current);
        if (report.IsValid) return null;
        log($"content: {report.Errors.Count} errors; the game cannot start:");
        foreach (var error in report.Errors) log("content error: " + error);
        const int shown = 6;
        var more = report.Errors.Count > shown ? $"\n... and {report.Errors.Count - shown} more (all of them on standard error)." : "";
        return "The game's content is broken, so it cannot start:\n" + string.Join("\n", report.Errors.Take(shown)) + more;
    }

    /// <summary>Exit code 1, after the message was shown in a small window when there is a display to show it on.</summary>
    int Refuse(string message)
    {
        if (!options.Headless && DesktopWindow.HasDisplay) NoticeWindow.Show(message, options.Frames, options.ScreenshotPath, log);
        return 1;
    }

    int RunHeadless(EngineContext context, InputScript? script, string start)
    {
        var frames = 0;
        if (script != null)
            context.inputSource = new ScriptedInput(script, null, () => frames * HeadlessFrameTime,
                path => log($"script: screenshot {path} skipped: there is no window in --headless"));
        context.scenes.Load(start);
        Loop(context, script, () => HeadlessFrameTime, () => false, () => frames++);
        context.Quit();
        return 0;
    }

    int RunWindowed(EngineContext context, InputScript? script, DesktopPlayerSettings playerSettings, string start)
    {
        var settings = playerSettings.Current;
        DesktopWindow opened;
        try
        {
            opened = DesktopWindow.Open(settings.windowWidth, settings.windowHeight, "MergeDefence", 60);
        }
        catch (NoWindowException e)
        {
            log(e.Message);
            return 1;
        }
        using var window = opened;
        var output = RaylibAudioOutput.Open(log);
        context.GetSystem<AudioSystem>().output = output;
        using var fonts = new FontSet(FontLocator.FindKorean(), log);
        using var sprites = new SpriteTextureCache();
        using var renderer = new FrameRenderer(window, fonts, sprites);
        renderer.drawUi = new UiRenderer(renderer.TextureOf).Draw;
        var screenshotFailed = false;
        renderer.captured = (path, problem) =>
        {
            if (problem is null) log($"screenshot: {Path.GetFullPath(path)}");
            else log($"screenshot: not written: {problem}");
            if (problem is not null && path == options.ScreenshotPath) screenshotFailed = true;
        };
        context.renderer = renderer;
        ConnectDevice(context, renderer);
        var network = new NetworkProbe();

        var clock = Stopwatch.StartNew();
        IInputSource live = new RaylibInput(() => window.letterbox);
        context.inputSource = script != null
            ? new ScriptedInput(script, live, () => (float)clock.Elapsed.TotalSeconds, path => renderer.CaptureNextFrame(path))
            : live;
        var box = window.letterbox;
        context.SetScreenSize(box.width, box.height);
        context.scenes.Load(start);

        var last = clock.Elapsed;
        var paused = false;
        Loop(context, script, () =>
        {
            var now = clock.Elapsed;
            var dt = (float)(now - last).TotalSeconds;
            last = now;
            var b = window.letterbox;
            context.SetScreenSize(b.width, b.height);
            context.internetReachability = network.Current();
            ApplyFrameRate(context.targetFrameRate);
            // A minimised window is the desktop's "app in the background": the game saves and schedules reminders.
            var minimised = RL.IsWindowMinimized();
            if (minimised != paused) context.SetApplicationPause(paused = minimised);
            return Math.Max(dt, 1e-4f);
        }, () => window.closeRequested, () => { });

        if (options.ScreenshotPath != null)
        {
            // The state is that of the last frame; drawing it again gives the picture to keep.
            renderer.CaptureNextFrame(options.ScreenshotPath);
            renderer.Draw(context);
        }
        context.Quit();
        SaveWindowSize(playerSettings);
        (output as IDisposable)?.Dispose();
        return screenshotFailed ? 1 : 0;
    }

    /// <summary>Screenshots, the clipboard and the browser, as the window offers them.</summary>
    void ConnectDevice(EngineContext context, FrameRenderer renderer)
    {
        var device = context.GetSystem<DeviceServices>();
        device.screenshotWriter = renderer.CaptureNextFrame;
        device.clipboard = (() => RL.GetClipboardText_() ?? "", text => RL.SetClipboardText(text));
        context.urlOpener = url => WebAddress.Open(url, log);
    }

    void Loop(EngineContext context, InputScript? script, Func<float> frameTime, Func<bool> closed, Action afterFrame)
    {
        var scripted = context.inputSource as ScriptedInput;
        var done = 0;
        // Ctrl+C or a polite kill ends the loop like closing the window, so the game quits and saves.
        var stop = false;
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stop = true;
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        while (!stop && !closed())
        {
            context.Step(frameTime());
            afterFrame();
            if (done++ == 0) LogFirstFrame();
            if (context.quitRequested || scripted?.quitRequested == true) break;
            if (options.Frames is { } limit && done >= limit) break;
        }
        if (script != null && !script.Finished)
            log($"script: stopped at frame {done} with steps left over (raise --frames?)");
    }

    /// <summary>Marks the end of the first frame (the cold-start bench times the process up to this line) and what start-up allocated.</summary>
    void LogFirstFrame() => log($"first frame: {GC.GetTotalAllocatedBytes() / (1024.0 * 1024.0):0.0} MiB allocated since start");

    int appliedFrameRate = 60;

    /// <summary>The game may change its frame rate target; -1 (unset) keeps 60.</summary>
    void ApplyFrameRate(int wanted)
    {
        var fps = wanted > 0 ? wanted : 60;
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        RL.SetTargetFPS(fps);
    }

    // The latest settings (the popup may have changed them) with the window's size at close.
    static void SaveWindowSize(DesktopPlayerSettings playerSettings)
    {
        var settings = playerSettings.Current;
        var now = settings with { windowWidth = RL.GetScreenWidth(), windowHeight = RL.GetScreenHeight() };
        if (now != settings) playerSettings.Save(now);
    }
}
