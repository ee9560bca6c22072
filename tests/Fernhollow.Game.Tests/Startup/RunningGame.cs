using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Game.Tests.Startup;

/// <summary>The real game started headless from its first scene on a data folder, driven frame by frame on a fake clock.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly List<Fernhollow.Engine.Automation.InputScript> scripts = new();
    private bool disposed;
    private GameFolder? ownFolder;

    /// <summary>
    /// Starts on the data folder, with the shipped content or the given content folder. Quest dialogs are off unless
    /// asked for, as --no-quest-dialogs does, so the first proposal never covers what a test checks; a fresh folder
    /// starts past the tutorials unless they are asked for, as --skip-tutorials does. The logger stays on unless a test
    /// measures the shipped game's frame, whose start switches it off.
    /// </summary>
    public RunningGame(string dataDir, string? contentDir = null, bool questDialogs = false, bool tutorials = false, bool keepLoggerOn = true)
    {
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = tutorials ? Fernhollow.Tutorial.Framework.TutorialSkipMode.None : Fernhollow.Tutorial.Framework.TutorialSkipMode.All;
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(questDialogs);
        // The start would switch the logger off, and a test's check for error lines would hear nothing.
        ApplicationInitializer.KeepsLoggerOn = keepLoggerOn;
        DataDir = dataDir;
        ApplicationPaths.Configure(dataDir, contentDir);
        ApplicationPaths.EnsureDataFolderWritable();
        Preferences.Shared = new Preferences(Path.Combine(dataDir, Preferences.FileName));
        ProtectedPreferences.Shared = ProtectedPreferences.OpenIn(dataDir);
        Test = new TestHost();
        GameScenes.RegisterAll(Test.Host.Scenes);
        Test.Host.Scenes.LoadScene(GameScenes.Launcher);
    }

    public string DataDir { get; }

    /// <summary>A clean start on a fresh data folder of its own (see <see cref="InNewFolder"/>), run until the island shows.</summary>
    public static RunningGame ShownInNewFolder(ServicesFixture services, string prefix)
    {
        services.StartClean();
        var game = InNewFolder(prefix);
        game.RunUntilShown();
        return game;
    }

    /// <summary>A game on a fresh temporary data folder of its own, which goes when the game is disposed.</summary>
    public static RunningGame InNewFolder(string prefix, bool questDialogs = false, bool tutorials = false, bool keepLoggerOn = true)
    {
        var folder = new GameFolder(prefix);
        return new RunningGame(folder.Data, questDialogs: questDialogs, tutorials: tutorials, keepLoggerOn: keepLoggerOn) { ownFolder = folder };
    }

    /// <summary>The start actions of the shipped offers, in id order: they wait in every game's queue for their conditions.</summary>
    public static IReadOnlyList<string> ShippedOfferStarters() =>
        Newtonsoft.Json.Linq.JArray.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", "offers.data")))
            .Select(static o => string.Format(System.Globalization.CultureInfo.InvariantCulture, Fernhollow.Shop.Offers.Offer.StarterFormat, (string?)o["Uid"], 0))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>The queue's waiting actions but the shipped offers' starters.</summary>
    public static List<string> WaitingBesideOffers(IEnumerable<string> waiting) => waiting.Except(ShippedOfferStarters()).ToList();

    public TestHost Test { get; }

    public HeadlessPlatformFacade Platform => new(Test);

    /// <summary>Runs frames until the game is shown; false when it is not within the limit.</summary>
    public bool RunUntilShown(int maxFrames = 3000)
    {
        if (RunUntil(() => MainSceneInitilizer.IsGameShown, maxFrames))
        {
            return true;
        }

        // A start-up step may wait on the wall clock for a backend's answer (the silent-update check waits up to
        // 5 s); on a busy machine that outlasts the frames, so the start gets paced frames up to 15 s more.
        if (RunUntilInWallTime(() => MainSceneInitilizer.IsGameShown, TimeSpan.FromSeconds(15)))
        {
            return true;
        }

        throw new Xunit.Sdk.XunitException("the game was not shown; waiting: " + string.Join(", ", WaitingSteps()));
    }

    private static IEnumerable<string> WaitingSteps()
    {
        var manager = AsyncInitService.Current;
        return manager == null ? new[] { "no start-up graph" } : manager.Components.Where(c => !manager.InitedComponents.Contains(c)).Select(c => c.GetType().Name);
    }

    /// <summary>
    /// Runs frames paced at about 60 a second until the condition holds or the limit passes: for what arrives over
    /// the network or from another thread in wall time, which a loaded machine delays and fast headless frames outrun.
    /// </summary>
    public bool RunUntilInWallTime(Func<bool> condition, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                return condition();
            }

            Test.Frames();
            Thread.Sleep(15);
        }

        return true;
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Test.Frames();
        }

        return condition();
    }

    /// <summary>
    /// The bytes the game's thread allocates in windows of <paramref name="frames"/> frames while a clock's text stands:
    /// the least of three windows that <paramref name="shown"/> reads the same before and after (a window a tick fell
    /// into is measured again), so a one-off of the run counts in one window at most. Null when no window was clean.
    /// </summary>
    public long? LeastAllocatedWhileTheTextStands(Func<string> shown, int frames = 30)
    {
        long? least = null;
        var clean = 0;
        for (var attempt = 0; attempt < 20 && clean < 3 && least != 0; attempt++)
        {
            var text = shown();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Test.Frames(frames);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (ReferenceEquals(shown(), text))
            {
                clean++;
                least = Math.Min(least ?? long.MaxValue, spent);
            }
        }

        return least;
    }

    /// <summary>
    /// Plays input-script lines from the next frame on (lines without a frame count from the run's first frame, so a
    /// leading wait moves them to now), with the game's element finder; the script stops with the game.
    /// </summary>
    public Fernhollow.Engine.Automation.InputScript Play(params string[] lines)
    {
        var script = Fernhollow.Engine.Automation.InputScript.Parse($$"""{"type": "wait", "frames": {{Fernhollow.Engine.Hosting.Time.FrameCount}}}""" + "\n" + string.Concat(lines));
        // Wired as --input wires it, so cell points, grants and placing play here as they do in the game.
        script.CellToScreen = Fernhollow.App.BoardCellPoints.ToScreen;
        script.Grant = Fernhollow.App.ScriptGrants.Grant;
        script.GrantPiece = Fernhollow.App.ScriptGrants.GrantPiece;
        script.Place = Fernhollow.App.ScriptGrants.Place;
        script.FindElement = Fernhollow.App.InterfaceElements.Find;
        script.AttachTo(Test.Host);
        scripts.Add(script);
        return script;
    }

    /// <summary>Stops the host as closing the window does: the quit notification runs, then the host is gone.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.None;
        scripts.ForEach(static s => s.Dispose());
        Test.Dispose();
        Preferences.Shared?.Save();
        Preferences.Shared = null;
        ProtectedPreferences.Shared = null;
        ApplicationPaths.Configure(null);
        TestDefaults.QuestDialogsOff();
        ApplicationInitializer.KeepsLoggerOn = false;
        ownFolder?.Dispose();
    }

    /// <summary>Minimising, focus and closing as the window host reports them.</summary>
    public readonly struct HeadlessPlatformFacade(TestHost test)
    {
        public void Minimise(bool minimised)
        {
            test.Platform.IsMinimized = minimised;
            test.Frames();
        }

        public void Focus(bool focused)
        {
            test.Platform.IsFocused = focused;
            test.Frames();
        }
    }
}
