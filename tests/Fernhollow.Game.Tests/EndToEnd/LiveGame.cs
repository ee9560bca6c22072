using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The real game started headless in this process on a data folder, run frame by frame until the island shows, so a
/// test can act on the composed main board between frames. Disposing it quits as the app does (the quit save lands).
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private readonly TestHost test;
    private readonly Preferences preferences;

    /// <summary>
    /// Starts the game with every clock <paramref name="clockOffsetSeconds"/> ahead, as --clock-offset does. Quest
    /// dialogs are off unless asked for, as --no-quest-dialogs does, so a first proposal never covers what a test checks;
    /// a fresh folder starts past the tutorials unless they are asked for, as --skip-tutorials does.
    /// </summary>
    public LiveGame(ServicesFixture services, string dataDir, double clockOffsetSeconds = 0, bool questDialogs = false, bool tutorials = false)
    {
        services.StartClean();
        // The start would switch the logger off, and a test's check for error lines would hear nothing.
        ApplicationInitializer.KeepsLoggerOn = true;
        TutorialSkip.Mode = tutorials ? TutorialSkipMode.None : TutorialSkipMode.All;
        DeviceClock.Reset(clockOffsetSeconds);
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(questDialogs);
        ApplicationPaths.Configure(dataDir);
        preferences = new Preferences(Path.Combine(ApplicationPaths.PersistentDataPath, Preferences.FileName));
        Preferences.Shared = preferences;
        test = new TestHost(GameApp.HeadlessFrameSeconds);
        GameScenes.RegisterAll(test.Host.Scenes);
        test.Host.Scenes.LoadScene(GameInfo.FirstScene);
        for (var frame = 0; frame < 1200 && !MainSceneInitilizer.IsGameShown; frame++)
        {
            Frames(1);
        }

        Assert.True(MainSceneInitilizer.IsGameShown, "the game did not start");
    }

    public BoardController Board => BoardService.Current!.FirstBoard!;

    public Piece? At(int x, int y) => Board.BoardLogic!.GetPieceAt(new BoardPosition(x, y, 1));

    public int CountOf(string name) => Board.BoardLogic!.PositionsCache!.GetCountByType(PieceType.Parse(name));

    public void Frames(int count) => test.Frames(count);

    /// <summary>
    /// A game of a player at the level: a first start sets it (the events' level gates are read at a start), the
    /// second runs past the events manager's 30 s look, so a scheduled event whose conditions hold is running.
    /// </summary>
    public static LiveGame AtLevel(ServicesFixture services, string dataDir, int level)
    {
        using (new LiveGame(services, dataDir))
        {
            Fernhollow.Storage.Profiles.ProfileService.Current!.GetStorageItem(Fernhollow.Economy.Currencies.Currency.Level.Name).Amount = level;
        }

        var game = new LiveGame(services, dataDir);
        game.Advance(40);
        game.Frames(30);
        return game;
    }

    /// <summary>The frame just run; script lines name frames after it.</summary>
    public int Frame => Time.FrameCount;

    /// <summary>Plays an input script as the frames run on, as --input does; dispose it once played.</summary>
    public InputScript Play(string script)
    {
        var played = InputScript.Parse(script);
        played.CellToScreen = BoardCellPoints.ToScreen;
        played.Grant = ScriptGrants.Grant;
        played.FindElement = InterfaceElements.Find;
        played.AttachTo(test.Host);
        return played;
    }

    /// <summary>Works the tree through every step but its last, each collected, then starts the last (the long one).</summary>
    public void StartLastStep(Fernhollow.Pieces.Lives.WorkplaceLifeComponent life)
    {
        for (var step = 0; step < life.HP - 1; step++)
        {
            Assert.True(life.Damage(false));
            Advance(2);
            life.Rewards!.Drop(false);
            Frames(60);
        }

        Assert.True(life.Damage(false));
        Frames(30);
    }

    /// <summary>Moves every clock on, as the input script's "advance" does, and lets the timers catch up.</summary>
    public void Advance(double seconds)
    {
        DeviceClock.Advance(seconds);
        Frames(3);
    }

    public void Dispose()
    {
        test.Dispose();
        preferences.Save();
        Preferences.Shared = null;
        ApplicationPaths.Configure(null);
        DeviceClock.Reset();
        TestDefaults.QuestDialogsOff();
        TutorialSkip.Mode = TutorialSkipMode.None;
        ApplicationInitializer.KeepsLoggerOn = false;
    }
}
