/*
 * Runs the real game and checks which hint lines appear when a merge goes wrong. Wrong moves come
 * either from a scripted drag or from Raise, which sends a WrongMerge event straight to the board;
 * the hint component picks a record for that kind, and Toasts reads the lines visible in the
 * message window. Tests that need their own records replace the loaded ones through Apply once
 * Start has brought the board to rest. Log lines naming the component are collected all the while,
 * so that warnings can be counted.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Micro;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The one-line hints after a wrong move, on the real main island: the shipped file's hints on a real drop, then
/// records of a test's own against the live component and message line.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class MicroTutorialsTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-micro-");
    private readonly List<string> lines = new();
    /// <summary>
    /// Filled together with the plain list above; this one keeps the level, so a warning can be
    /// told from an error.
    /// </summary>
    private readonly List<(LogLevel Level, string Message)> levels = new();

    public MicroTutorialsTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        // The log event outlives the test, so Dispose must take this handler off again or later
        // tests would keep feeding these lists.
        EngineLog.MessageReceived += Collect;
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= Collect;
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void ADropOfTwoAlikeShowsTheTwoPieceHintBelowLevelFiveAndNothingFromThere()
    {
        // Past the tutorials: a new player's first merge keeps the board locked but for its meadow.
        using var game = Start(tutorials: false);
        // These are the kinds the shipped file registers, sorted by enum value.
        Assert.Equal(
            [HintNum.UnlikeItems, HintNum.TapOnlyItems, HintNum.TwoItems, HintNum.HolderItems, HintNum.FoodItems],
            Micro().RegisteredKinds.Order());

        // The two A2 on (9, 8) and (10, 8): too few to merge.
        Drag(game, (9, 8), (10, 8));
        Assert.Contains("Bring three alike together to merge them!", Toasts());

        Calm(game);
        // The first hint has to leave the screen before the second drag, or the empty check below
        // would see it.
        game.Test.Frames(150);
        // Level 5 is the boundary: the shipped hint needs a level lower than 5, so it must be
        // silent from here on.
        ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 5;
        // Read before the second drag, this proves that an A2 is still there to drag, so the
        // silence does not come from an empty cell.
        var at = BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(new BoardPosition(10, 8, 1))!.PieceType;
        Drag(game, (10, 8), (9, 8));
        Assert.Equal(PieceType.A2, at);
        Assert.Empty(Toasts());
        Assert.DoesNotContain(lines, l => l.Contains(nameof(MicroTutorialsLogicComponent), StringComparison.Ordinal));
    }

    /// <summary>
    /// A record shows its line only if the level is below each of its targets: with targets 5 and
    /// 3, level 2 passes both, while level 4 passes the first and fails the second. No conditions
    /// means no limit, and a condition of an unknown name does not hold the hint back.
    /// </summary>
    public static TheoryData<string, int, string?> LevelRecords => new()
    {
        // records, player level, the line shown (none for nothing)
        { """[{"HintNum": 2}]""", 30, "Bring three alike together to merge them!" },
        { """[{"HintNum": 2, "Conditions": [{"Name": "LevelLowerCondition", "Target": "5"}]}]""", 4, "Bring three alike together to merge them!" },
        { """[{"HintNum": 2, "Conditions": [{"Name": "LevelLowerCondition", "Target": "5"}]}]""", 5, null },
        { """[{"HintNum": 2, "Conditions": [{"Name": "LevelLowerCondition", "Target": "5"}, {"Name": "LevelLowerCondition", "Target": "3"}]}]""", 2, "Bring three alike together to merge them!" },
        { """[{"HintNum": 2, "Conditions": [{"Name": "LevelLowerCondition", "Target": "5"}, {"Name": "LevelLowerCondition", "Target": "3"}]}]""", 4, null },
        { """[{"HintNum": 2, "Conditions": [{"Name": "OtherCondition", "Target": "1"}]}]""", 4, "Bring three alike together to merge them!" },
        // Of two records of a kind the first counts.
        { """[{"HintNum": 2, "Conditions": [{"Name": "LevelLowerCondition", "Target": "3"}]}, {"HintNum": 2}]""", 4, null },
        // Only the listed kinds have a handler.
        { """[{"HintNum": 0}]""", 1, null },
    };

    [Theory]
    [MemberData(nameof(LevelRecords))]
    public void TheMergeHintsHoldWhileTheLevelIsBelowEveryTarget(string records, int level, string? shown)
    {
        using var game = Start();
        // Apply replaces the shipped records, so only the row's own decide the result.
        Micro().Apply(JsonConvert.DeserializeObject<List<MicroTutorialDef>>(records)!);
        ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = level;

        Raise(HintNum.TwoItems, null);

        Assert.Equal(shown == null ? [] : [shown], Toasts());
    }

    [Fact]
    public void BadRecordsAreLeftOutWithALineAndABadTargetIsLoggedOnce()
    {
        using var game = Start();
        // Three cases in one list: kind 7 is unknown and gets dropped, "5.0" is not accepted as a
        // level target, and the last record is valid and must survive the other two.
        Micro().Apply(JsonConvert.DeserializeObject<List<MicroTutorialDef>>("""
            [{"HintNum": 7}, {"HintNum": 0, "Conditions": [{"Name": "LevelLowerCondition", "Target": "5.0"}]}, {"HintNum": 2}]
            """)!);

        Raise(HintNum.UnlikeItems, null);
        // Raised twice on purpose: the bad target must be logged only the first time.
        Raise(HintNum.UnlikeItems, null);
        Raise(HintNum.TwoItems, null);

        // The record with the bad target stays registered although it never shows a line; only the
        // unknown kind is left out.
        Assert.Equal([HintNum.UnlikeItems, HintNum.TwoItems], Micro().RegisteredKinds.Order());
        Assert.Equal(["Bring three alike together to merge them!"], Toasts());
        Assert.Single(lines, l => l.Contains("HintNum 7", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("'5.0'", StringComparison.Ordinal));
    }

    [Fact]
    public void PieceHintsNameThePieceAndSkipPlainObstaclesAndHungryCreatures()
    {
        using var game = Start();
        var board = BoardService.Current!.FirstBoard!;
        var hungry = Creature(board, HungerState.Hungry);
        var fed = Creature(board, HungerState.Eaten);

        // Four silent cases follow: two plain obstacles, a creature that is hungry and so may be
        // fed, and an A1 that carries no creature component.
        Raise(HintNum.TapOnlyItems, new Piece(PieceType.Soft1, board));
        Raise(HintNum.TapOnlyItems, new Piece(PieceType.Hard1, board));
        Raise(HintNum.FoodItems, hungry);
        Raise(HintNum.FoodItems, new Piece(PieceType.A1, board));
        Assert.Empty(Toasts());

        Raise(HintNum.TapOnlyItems, new Piece(PieceType.B3, board));
        Raise(HintNum.HolderItems, new Piece(PieceType.CH1_A, board));
        Raise(HintNum.FoodItems, fed);

        // The lines come back in the order raised. The first two name the piece itself; the food
        // hint names a fixed food icon, whichever creature was involved.
        Assert.Equal(
            [
                "<size=90% ><sprite name=B3></size> can't merge: tap it instead!",
                "<size=90% ><sprite name=CH1_A></size> holds something: tap it to take it out!",
                "This creature isn't hungry yet: keep <size=90%><sprite name=Z_PR_A5></size> for later!",
            ],
            Toasts());
    }

    [Fact]
    public void WithoutTheMessageLineAWrongMoveShowsNothing()
    {
        using var game = Start();
        // The message window is closed first, and 60 frames let it go away before the wrong move
        // is raised.
        UIService.Get.CloseWindow(UIWindowType.MessageSetWindow, false);
        game.Test.Frames(60);

        Raise(HintNum.TwoItems, null);

        // The hint must neither reopen the window nor log anything about its absence.
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.MessageSetWindow));
        Assert.DoesNotContain(lines, l => l.Contains(nameof(MicroTutorialsLogicComponent), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileThatDoesNotLoadWarnsOnceAndLeavesEveryKindWithoutAHint(bool missing)
    {
        // The test works on its own copy of the content, so deleting or breaking the file does not
        // touch the shipped one.
        var content = ContentCopy.Under(root.Root);
        var path = Path.Combine(content, MicroTutorialsLogicComponent.DataPath);
        if (missing)
        {
            File.Delete(path);
        }
        else
        {
            // The text stops in the middle of an array, so parsing fails; this must end the same
            // way as a missing file.
            File.WriteAllText(path, "{ \"broken\": [1, 2,");
        }

        using var game = Start(content: content);
        Raise(HintNum.TwoItems, null);

        Assert.Empty(Micro().RegisteredKinds);
        Assert.Empty(Toasts());
        // Exactly one warning, raised while loading; the later wrong move adds none.
        Assert.Single(levels, l => l == (LogLevel.Warning, "[MicroTutorialsLogicComponent]: config not loaded"));
        Assert.DoesNotContain(levels, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Builds a creature that is never placed on the board: the component is registered by hand and
    /// given the hunger state that the food hint looks at.
    /// </summary>
    private static Piece Creature(BoardController board, HungerState state)
    {
        var piece = new Piece(PieceType.A1, board);
        var creature = new CreaturePieceComponent();
        piece.RegisterComponent(creature);
        creature.State = state;
        return piece;
    }

    private static MicroTutorialsLogicComponent Micro() =>
        BoardService.Current!.FirstBoard!.GetComponent<MicroTutorialsLogicComponent>(MicroTutorialsLogicComponent.ComponentGuid)!;

    /// <summary>
    /// Sends the event a failed merge would send, without any drag. The piece may be null for hints
    /// that do not name one.
    /// </summary>
    private static void Raise(HintNum kind, Piece? piece) =>
        BoardService.Current!.FirstBoard!.BoardEvents!.RaiseEvent(GameEventsCodes.WrongMerge, new MicroTutorialEvent(kind, piece));

    /// <summary>
    /// Only active message objects count, so lines that have faded out are left out. An object
    /// without a text component gives an empty string, which keeps it in the list and makes an
    /// unexpected message visible. It needs the message window to be showing, or the lookup result
    /// is null.
    /// </summary>
    private static List<string> Toasts() =>
        UIService.Get.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow)!.ErrorSet!.Messages
            .Where(m => m.SceneObject.ActiveSelf)
            .Select(m => m.SceneObject.GetComponentInChildren<ZPText>(true)?.Text ?? string.Empty)
            .ToList();

    /// <summary>
    /// Returns only when the game is shown, the splash root is gone and the board is at rest; the
    /// last 150 frames let lines from the start-up disappear. The caller owns the game and disposes
    /// it.
    /// </summary>
    private RunningGame Start(bool tutorials = true, string? content = null)
    {
        var game = new RunningGame(root.Data, content, tutorials: tutorials);
        Assert.True(game.RunUntilShown());
        Assert.True(game.RunUntil(() => game.Test.Host.World.FindRoot("[Splash]") == null));
        Calm(game);
        game.Test.Frames(150);
        return game;
    }

    private static void Calm(RunningGame game)
    {
        var board = BoardService.Current!.FirstBoard!;
        // Both the action queue and the animation queue must be empty. While there is no renderer
        // context the comparison with 0 is false, so the wait goes on instead of ending early.
        Assert.True(game.RunUntil(() => board.ActionExecutor!.QueuedCount == 0 && board.RendererContext?.GetAnimationsQueue().Count == 0, 900));
        game.Test.Frames(30);
    }

    /// <summary>
    /// Plays a press, two moves and a release, 3 frames apart, starting on the next frame. The
    /// midpoint uses whole-number division, so from (9, 8) to (10, 8) it is (9, 8) again. The 40
    /// frames run afterwards cover the script's 10 and leave time for the drop to be handled.
    /// </summary>
    private static void Drag(RunningGame game, (int X, int Y) from, (int X, int Y) to)
    {
        var next = Engine.Hosting.Time.FrameCount + 1;
        var script = InputScript.Parse(string.Join("\n",
            Line(next, "down", from), Line(next + 3, "move", ((from.X + to.X) / 2, (from.Y + to.Y) / 2)), Line(next + 6, "move", to), Line(next + 9, "up", to)));
        // The script gives board cells, so the conversion to screen points is set before it is
        // attached.
        script.CellToScreen = Fernhollow.App.BoardCellPoints.ToScreen;
        script.AttachTo(game.Test.Host);
        game.Test.Frames(40);
    }

    /// <summary>
    /// One script event as a single line of JSON; unindented output matters because Drag joins the
    /// events with line breaks.
    /// </summary>
    private static string Line(int frame, string type, (int X, int Y) cell) =>
        new JObject { ["frame"] = frame, ["type"] = type, ["cell"] = new JArray(cell.X, cell.Y) }.ToString(Formatting.None);

    private void Collect(LogLevel level, string message, string? stack)
    {
        // Other log traffic is ignored, so the counts in the tests concern this component alone.
        if (message.Contains(nameof(MicroTutorialsLogicComponent), StringComparison.Ordinal))
        {
            // One lock covers both lists, so each message lands in both together.
            lock (lines)
            {
                lines.Add(message);
                levels.Add((level, message));
            }
        }
    }
}
