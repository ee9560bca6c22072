using Fernhollow.App.Dump;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.App;

/// <summary>Parses the command line, picks a window or a headless host, runs the game and reports how it went.</summary>
public static class GameApp
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int BadUsage = 2;

    /// <summary>Exit code for a run that could not start or finish (no display, the data folder in use or not writable).</summary>
    public const int Failed = 1;

    /// <summary>Exit code for a run whose last save could not be written: the data folder holds an older save.</summary>
    public const int SaveFailed = 3;

    /// <summary>Exit code for a run whose start-up failed before the island was shown: nothing was loaded or saved.</summary>
    public const int StartupFailed = 4;

    /// <summary>The game time one headless frame covers.</summary>
    public const double HeadlessFrameSeconds = 1.0 / 60.0;

    // Any fixed number: two repeatable runs only need the same one.
    private const int RepeatableSeed = 20261229;

    // An ordinary start shows the island well within this many frames; the allowance caps a start that never ends.
    private const int SlowStartFrames = 600;
    private static readonly TimeSpan SlowStartAllowance = TimeSpan.FromSeconds(60);

    /// <summary>Runs the game; returns the process exit code. The executable's own run records its start for the next one (<see cref="JitProfile"/>).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, bool recordsJitProfile = false)
    {
        var options = CommandLineOptions.Parse(args, out var parseError);
        if (options == null)
        {
            error.WriteLine($"Fernhollow: {parseError}");
            error.WriteLine(CommandLineOptions.Usage);
            return BadUsage;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(CommandLineOptions.Usage);
            return 0;
        }

        // The clocks and the error count belong to this run alone.
        DeviceClock.Reset(options.ClockOffset);
        DeviceInfo.FreeDiskSpaceOverride = options.FreeSpaceMiB * Fernhollow.Framework.Diagnostics.DiskInfo.BytesPerMiB;
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = options.SkipTutorials;
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(!options.NoQuestDialogs);
        Fernhollow.DevTools.DevTools.DebugLabelsShown = options.DebugLabels;
        using var errors = new RunErrors();

        ApplicationPaths.Configure(options.DataDir);

        // Checked before the window library is touched: without a display it ends the process with a crash. A link
        // for a game that runs goes over its socket, which needs no display (and nothing is written either way).
        if (!options.Headless && DisplayCheck.WhyNoDisplay() is { } noDisplay)
        {
            if (HandedOver(options.DeepLink, output))
            {
                return 0;
            }

            error.WriteLine($"Fernhollow: no window can be opened: {noDisplay}; run with --headless, or put xvfb-run -a in front of the command");
            return Failed;
        }

        Online.BackendSettings.UseHost(options.Backend);
        Fernhollow.Sdk.Desktop.DesktopDeepLinks.CommandLineLink = options.DeepLink;
        using var folderLock = DataFolderLock.TryAcquire(ApplicationPaths.PersistentDataPath, out var folderInUse);
        if (folderInUse)
        {
            // A second launch with a link hands it to the game that holds the folder instead of failing.
            if (HandedOver(options.DeepLink, output))
            {
                return 0;
            }

            error.WriteLine($"Fernhollow: the data folder '{ApplicationPaths.PersistentDataPath}' is in use by another running game; close it first or pass another --data-dir");
            return Failed;
        }

        var dataError = ApplicationPaths.EnsureDataFolderWritable();
        if (dataError != null || folderLock == null)
        {
            error.WriteLine($"Fernhollow: {dataError ?? $"the data folder '{ApplicationPaths.PersistentDataPath}' cannot hold its lock file"}");
            return Failed;
        }

        // The game's own start only: a demo scene's record would send the next game start's head start the wrong way.
        // Disposed before the folder's lock is let go: the next start finds the record whole.
        using var jitRecord = recordsJitProfile && !options.NoJitProfile && options.SceneName == null ? JitProfile.Start(ApplicationPaths.PersistentDataPath) : null;

        Fernhollow.Data.Art.ArtCache.Disable();
        Fernhollow.Engine.Painting.SharedAtlasPages.Enabled = options.SharedArtPages;
        using var artCache = options.NoArtCache ? null : Fernhollow.Data.Art.ArtCache.Enable(ApplicationPaths.PersistentDataPath);
        if (options.SceneName == null)
        {
            // A new folder's splash waits on the interface page, and the main scene's loader on these sheets: they paint
            // on the worker pool while the window, the first scene and the start-up steps are made.
            Fernhollow.Data.Art.DrawnSprites.PaintFirstStartAhead(
            [
                Fernhollow.Board.Render.ViewTemplates.BoardViewTemplates.Sheet,
                Fernhollow.Board.Render.ViewTemplates.BoardTouchTemplates.Sheet,
                Fernhollow.Pieces.Mines.MineViewTemplates.Sheet,
                Fernhollow.Pieces.Pedestals.PedestalPieceContainerView.Sheet,
                Fernhollow.Pieces.Pedestals.PedestalViewParts.Sheet,
            ]);
        }

        if (options.EventSchedulePath != null && !File.Exists(options.EventSchedulePath))
        {
            error.WriteLine($"Fernhollow: the event schedule '{options.EventSchedulePath}' does not exist");
            return BadUsage;
        }

        Fernhollow.Events.Schedule.LocalEventSchedule.OverrideFile = options.EventSchedulePath;
        if (options.InputPath != null && !File.Exists(options.InputPath))
        {
            error.WriteLine($"Fernhollow: the input file '{options.InputPath}' does not exist");
            return BadUsage;
        }

        using var logFile = EngineLogFile.Open(ApplicationPaths.LogsPath);
        IHostPlatform platform;
        try
        {
            platform = options.Headless ? new HeadlessPlatform(options.WindowWidth, options.WindowHeight) : new WindowPlatform(GameInfo.Title, options.WindowWidth, options.WindowHeight, options.Multisampling);
        }
        catch (Exception exception) when (exception is InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            error.WriteLine($"Fernhollow: the window could not be opened ({exception.Message}); try --headless, or xvfb-run on a machine without a display");
            return Failed;
        }

        var preferences = new Preferences(Path.Combine(ApplicationPaths.PersistentDataPath, Preferences.FileName));
        Preferences.Shared = preferences;
        ProtectedPreferences.Shared = ProtectedPreferences.OpenIn(ApplicationPaths.PersistentDataPath);
        Fernhollow.Online.GuestSocialUtils.ForgetPlainSession(preferences);
        // Headless runs step a fixed 1/60 s per frame, so a run of N frames covers the same game time on any machine;
        // so does a repeatable window run, whose frames must match another run's pixel for pixel.
        var headlessClock = options.Headless || options.Repeatable ? new ManualClock() : null;
        SharedRandom.Seed(options.Repeatable ? RepeatableSeed : null);
        using var host = new EngineHost(platform, headlessClock);
        var startTimes = new StartDump.Recorder(host);
        // Ctrl+C, a closed terminal or a log-out quit as closing the window does, with the quit save.
        using var signals = QuitSignals.Listen(() => host.Dispatcher.Post(Application.Quit));
        using var parent = ParentWatch.Start(options.ParentPid, () => host.Dispatcher.Post(Application.Quit));
        if (headlessClock != null)
        {
            host.EndOfFramePhase += () => headlessClock.Advance(HeadlessFrameSeconds);
        }

        if (options.Repeatable)
        {
            // Each frame's draws start from a seed of its own number: a start's waits on other threads (the art, the
            // loading) take a number of draws that varies from run to run, and must not shift the frames after them.
            host.EndOfFramePhase += () => SharedRandom.Seed(RepeatableSeed + Time.FrameCount);
        }

        host.Graphics.CacheUnchangedLayers = !options.NoDrawCache;
        GameScenes.RegisterAll(host.Scenes);
        DemoScenes.RegisterAll(host.Scenes, options.SceneArgument);
        var firstScene = options.SceneName ?? GameInfo.FirstScene;
        if (!host.Scenes.IsRegistered(firstScene))
        {
            error.WriteLine($"Fernhollow: there is no scene '{firstScene}' (known: {string.Join(", ", DemoScenes.Names)})");
            return BadUsage;
        }

        host.Scenes.LoadScene(firstScene);
        if (options.SceneName == null)
        {
            StartHeapTrim.AttachTo(host, static () => MainSceneInitilizer.IsGameShown);
        }

        if (options.InputPath != null)
        {
            // A script that cannot be read is logged; the game runs without it.
            if (InputScript.Load(options.InputPath) is { } script)
            {
                script.CellToScreen = BoardCellPoints.ToScreen;
                script.Grant = ScriptGrants.Grant;
                script.GrantPiece = ScriptGrants.GrantPiece;
                script.Place = ScriptGrants.Place;
                script.Shot = name => Shot(name);
                script.GrantReady = ScriptGrants.CanGrant;
                script.FindElement = InterfaceElements.Find;
                if (options.SceneName == null)
                {
                    // Before the island is shown a press lands on the loading screen and is lost.
                    script.PointerRefusal = static () => MainSceneInitilizer.IsGameShown ? null : "the island is not shown yet";
                    // While the wait window stands the game waits on an answer in wall time: an element still to
                    // come (the save choice after a sign-in) is waited for without using up the line's frames.
                    // So is a window that waits for its bundle (the settings wait for the flags), read in wall time too.
                    script.IsStarting = static () => IsStarting() || Fernhollow.Ui.UIService.Get.IsWindowShowed(Fernhollow.Ui.UIWindowType.WaitWindow) || IsLoadingABundle();
                }
                // Quitting stops the script and closes its file.
                script.AttachTo(host);
            }
        }

        if (platform is WindowPlatform window)
        {
            // The window cannot go on without its display: the run ends here as a quit, with its save.
            window.DisplayLost = () =>
            {
                var code = Finish(Time.FrameCount, true);
                errors.Dispose();
                logFile?.Dispose();
                folderLock.Dispose();
                Environment.Exit(code);
            };
        }

        var frames = RunFrames(host, options, options.SceneName == null ? IsWaitingOnBackend : null);
        return Finish(frames, FinishScreenshot(host, options, error));

        // A "shot" line: the dump as of now beside --dump's file under the line's name, and with a window its picture.
        void Shot(string name)
        {
            if (options.DumpPath == null)
            {
                EngineLog.LogError($"[{nameof(GameApp)}] => Shot: '{name}' needs --dump, beside whose file it is written; the line is left out");
                return;
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(options.DumpPath)) ?? ".";
            GameDump.Write(Path.Combine(folder, name + ".json"), GameDump.Take(Time.FrameCount, host, startTimes).WithProfile().WithErrors(errors.Tally), error);
            if (!options.Headless)
            {
                host.RequestScreenshot(Path.Combine(folder, name + ".png"));
            }
        }

        int Finish(int frames, bool screenshotOk)
        {
            var dump = options.DumpPath != null ? GameDump.Take(frames, host, startTimes) : null;
            var failedStart = options.SceneName == null ? FailedStartSteps() : null;

            // Stopping the host raises the quit notification, whose profile write must land before the process ends.
            host.Dispose();
            preferences.Save();
            // A later run in this process opens its own data folder's store.
            ProtectedPreferences.Shared = null;
            if (dump != null && !GameDump.Write(options.DumpPath!, dump.WithProfile().WithErrors(errors.Tally), error))
            {
                return Failed;
            }

            if (ProfileService.Instance.Manager is ProfileManager<UserProfile> { LastSaveFailed: true } manager)
            {
                error.WriteLine($"Fernhollow: the last save could not be written ({manager.LastSaveError}); the data folder keeps the save before it");
                return SaveFailed;
            }

            if (signals.ExitCode is { } signalled)
            {
                return signalled;
            }

            if (failedStart != null)
            {
                error.WriteLine($"Fernhollow: the start-up did not reach the island ({failedStart} failed); nothing was saved");
                return StartupFailed;
            }

            return screenshotOk ? 0 : Failed;
        }
    }

    // A second launch with a link hands it to the game that holds the data folder, over its socket.
    private static bool HandedOver(string? link, TextWriter output)
    {
        if (link == null || !Fernhollow.Sdk.Desktop.DesktopDeepLinks.SendToRunningGame(ApplicationPaths.PersistentDataPath, link, TimeSpan.FromSeconds(5)))
        {
            return false;
        }

        output.WriteLine("Fernhollow: the link went to the running game");
        return true;
    }

    // The failed start-up steps' names while the island was never shown; null when it was, or when nothing failed
    // (a run whose frames ran out before the island is a short run, not a failed one).
    private static string? FailedStartSteps()
    {
        if (MainSceneInitilizer.IsGameShown || Fernhollow.Framework.Startup.AsyncInitService.Current is not { FailedComponents.Count: > 0 } startup)
        {
            return null;
        }

        return string.Join(", ", startup.FailedComponents.Select(static step => step.GetType().Name));
    }

    private static bool IsStarting() =>
        !MainSceneInitilizer.IsGameShown || Fernhollow.Ui.UIService.Get.IsWindowShowed(Fernhollow.Ui.UIWindowType.LauncherWindow);

    private static bool IsLoadingABundle()
    {
        if (Fernhollow.Data.Content.TQAssetBundleService.Current is not { } bundles)
        {
            return false;
        }

        foreach (var uid in bundles.BundleIds)
        {
            if (bundles.GetBundleStatus(uid).Status is Fernhollow.Data.Content.BundleStatusCode.Loading or Fernhollow.Data.Content.BundleStatusCode.LoadingStart)
            {
                return true;
            }
        }

        return false;
    }

    // The wait window on top stands while a sign-in, a sign-out or a switch waits on the backend's answer in wall time;
    // under a page (the kit's sign-in) it waits on the player.
    private static bool IsWaitingOnBackend() =>
        IsStarting() || (Fernhollow.Ui.UIService.Get.GetShowedWindowByName(Fernhollow.Ui.UIWindowType.WaitWindow) is { } wait && Fernhollow.Ui.UIService.Get.GetTopWindow() == wait);

    private static int RunFrames(EngineHost host, CommandLineOptions options, Func<bool>? starting)
    {
        if (options.Frames is not { } limit)
        {
            return host.Run();
        }

        var frames = 0;
        var counted = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!host.ShouldStop && counted < limit - 1)
        {
            host.RunFrame();
            frames++;

            // Headless frames run fast while a start or the wait window waits on the backend's answers in wall time:
            // past an ordinary start's length such frames do not use up the run, for a while, so a loaded machine
            // plays the same run.
            var waiting = options.Headless && options.Backend != null && frames > SlowStartFrames && clock.Elapsed < SlowStartAllowance && starting?.Invoke() == true;
            if (!waiting)
            {
                counted++;
            }
        }

        if (!host.ShouldStop)
        {
            if (options.ScreenshotPath != null && !options.Headless)
            {
                host.RequestScreenshot(options.ScreenshotPath);
            }

            host.RunFrame();
            frames++;
        }

        return frames;
    }

    private static bool FinishScreenshot(EngineHost host, CommandLineOptions options, TextWriter error)
    {
        if (options.ScreenshotPath == null)
        {
            return true;
        }

        if (options.Headless)
        {
            EngineLog.Log($"[{nameof(GameApp)}] => Run: headless, so no screenshot is written to '{options.ScreenshotPath}'");
            return true;
        }

        if (options.Frames == null)
        {
            EngineLog.LogWarning($"[{nameof(GameApp)}] => Run: --screenshot needs --frames; nothing written");
            return true;
        }

        if (host.ScreenshotWritten != true)
        {
            error.WriteLine($"Fernhollow: the screenshot '{options.ScreenshotPath}' could not be written");
            return false;
        }

        return true;
    }
}
