/*
 * Runs the quest hints against the real main island and checks where their arrows land, on a
 * piece, a fog or a HUD button, and which line is logged when they refuse. The constructor builds
 * the board, attaches a recording log and clears the arrows already standing, so a test can expect
 * a single arrow and a single error. Tasks are built alone and given the board through OnBoard
 * before a hint sees them. The boolean passed to Show tells whether unreachable pieces may be
 * pointed at. Small subclasses at the end narrow a hint to one piece type.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Board.Touch;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Hints;
using Fernhollow.Quests.Hints.Board;
using Fernhollow.Quests.Hints.Buttons;
using Fernhollow.Quests.Hints.Match;
using Fernhollow.Quests.Tasks;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Quests.Hints;

/// <summary>The hints searching and pointing on the shipped main island: chains, merges, reachability, fogs and HUD buttons.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BoardHintTests : IDisposable
{
    // The north shore waits for an A3 (a lock); the east strip can open (a bar).
    private static readonly BoardPosition North = new(7, 10, 1);
    private static readonly BoardPosition East = new(13, 6, 1);

    private readonly ServicesFixture services;
    private readonly RecordingTransport log = new();
    private readonly MainBoardTouch board;

    /// <summary>
    /// The log is attached only once the board is built, so lines logged while the island loads are
    /// not counted as a test's errors.
    /// </summary>
    public BoardHintTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        board = new MainBoardTouch();
        Fernhollow.Framework.Diagnostics.Logger.IsEnabled = true;
        Fernhollow.Framework.Diagnostics.Logger.AddTransport(log);
        // The island's own first-time hints stand already; they go so only the tests' arrows are counted.
        foreach (var cell in Arrowed())
        {
            board.Logic.GetPieceAt(cell)!.ActorView!.RemoveArrow(0f);
        }
    }

    /// <summary>
    /// The log is detached before the board goes, and the services are reset afterwards because the
    /// island was built on top of them.
    /// </summary>
    public void Dispose()
    {
        Fernhollow.Framework.Diagnostics.Logger.RemoveTransport(log);
        board.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// Finds the cells whose piece view holds an arrow. The list is complete before it is returned,
    /// so the constructor can remove arrows while walking it, and a cell cached more than once
    /// appears once.
    /// </summary>
    private List<BoardPosition> Arrowed() => board.Logic.PositionsCache!.Cache.Values.SelectMany(p => p)
        .Where(p => board.Logic.GetPieceAt(p)?.ActorView?.GetArrow() != null).Distinct().ToList();

    // A task takes the board its quest follows; these are built alone, so they are handed the island's.
    private T OnBoard<T>(T task)
        where T : TaskEntity
    {
        task.Follow(board.Board);
        return task;
    }

    private List<BoardPosition> Cells(int type) => board.Logic.PositionsCache!.GetPiecePositionsByType(type);

    /// <summary>
    /// Places the types side by side along X from the start of a free row and returns their cells
    /// in the same order, so three types starting at X 4 stand at 4, 5 and 6.
    /// </summary>
    private BoardPosition[] SpawnRow(params int[] types)
    {
        var start = board.FreeRow(types.Length);
        var cells = types.Select((_, i) => new BoardPosition(start.X + i, start.Y, start.Z)).ToArray();
        for (var i = 0; i < types.Length; i++)
        {
            board.Spawn(types[i], cells[i]);
        }

        return cells;
    }

    /// <summary>
    /// The row holds A3, A4Fake, A4 and A5 with A4 as the target. A3 stays in each case and A5
    /// goes; the second flag alone adds the fake, and including the target keeps both pieces of its
    /// level.
    /// </summary>
    [Theory]
    [InlineData(false, false, "A3")]
    [InlineData(false, true, "A3 A4Fake")]
    [InlineData(true, false, "A3 A4Fake A4")]
    public void CuttingAtALevelFourTargetKeepsLowerLevelsAndTheTargetsLevelOnlyAsAskedOrUnderConstruction(bool includeTarget, bool fakesLower, string kept)
    {
        var cells = SpawnRow(PieceType.A3, PieceType.A4Fake, PieceType.A4, PieceType.A5).ToList();

        // The list is cut in place, so the cells left in it are the result.
        TaskHintUtils.CutChainByTarget(cells, OnBoard(new DummyPieceTask(PieceType.A4)), includeTarget, fakesLower);

        Assert.Equal(kept, string.Join(' ', cells.Select(c => PieceType.Parse(board.Logic.GetPieceAt(c)!.PieceType))));
    }

    [Fact]
    public void TheMainPieceSourceIsTheLowestReachablePieceOfTheTargetsChainAndTheArrowHoldsIdleHintsForASecond()
    {
        var hint = new TaskHintPointToMainPiece(true, true);
        var task = OnBoard(new DummyPieceTask(PieceType.A3));
        // A1 is the lowest level of the chain A3 belongs to, so the reachable A1 cells are the
        // only ones the hint may choose from.
        var expected = Cells(PieceType.A1).Where(cell => TaskHintPathHelper.IsPositionAccessible(board.Board, cell)).ToList();
        Assert.NotEmpty(expected);

        Assert.Equal(expected, hint.FindPositions(task, false));
        Assert.True(hint.Show(task, false));
        Assert.Contains(Assert.Single(Arrowed()), expected);
        Assert.True(board.Board.HintCooldown!.IsPaused);
        // The condition never holds, so the game runs through all 70 steps, enough for the pause
        // on idle hints to end.
        board.Game.RunUntil(() => false, 70);
        Assert.False(board.Board.HintCooldown!.IsPaused);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each case breaks just one of the two requirements, so either alone is enough for a refusal.
    /// Cutting itself is switched on by OneKindSource, which passes true as its last base argument.
    /// </summary>
    [Theory]
    [InlineData(true, HintSortOrder.ChooseHighest)]
    [InlineData(false, HintSortOrder.ChooseLowest)]
    public void CuttingWithoutTheBranchAndTheLowestOrderIsRefusedWithItsLine(bool targetBranchOnly, HintSortOrder order)
    {
        SpawnRow(PieceType.A1);
        Assert.False(new OneKindSource(PieceType.A1, targetBranchOnly, order).Show(OnBoard(new DummyPieceTask(PieceType.A2)), true));
        Assert.Equal(
            "[TaskHintUsingDefList] => ShowArrow: cutByTarget requires targetBranchOnly == true and sortOrder == HintSortOrder.ChooseLowest",
            Assert.Single(log.Errors));
    }

    [Fact]
    public void AMergeHintNeedsThreeReachablePiecesInPassOneAndPointsAtTheUnreachableOneInPassTwo()
    {
        const int type = PieceType.A5;
        var cells = SpawnRow(type, type, type);
        var locked = cells[1];
        // Closing the middle piece leaves two of the three reachable: too few for the first pass,
        // while the second pass points at the closed one.
        board.Board.PathfindLocker!.ClosePiece(board.Logic.GetPieceAt(locked)!, [cells[0]]);
        var hint = new OneKindMatch(type);
        var anyTask = OnBoard(new TaskMatchEntity());

        Assert.False(hint.Show(anyTask, false));
        Assert.True(hint.Show(anyTask, true));
        Assert.Equal(locked, Assert.Single(Arrowed()));
        // A task that is not a match task is refused even in the pass that allows locked pieces.
        Assert.False(hint.Show(OnBoard(new DummyPieceTask(type)), true));
    }

    [Fact]
    public void TheManaListPointsAtAManaPieceElseAtTheOrdersButtonUnlessOrdersAreLocked()
    {
        var mana = TaskHintControllerBuilder.CreateHintToManaSource(new TaskHintController());

        Assert.True(mana.Show(board.Board, PieceType.None));
        Assert.Contains(PieceType.GetDefById(board.Logic.GetPieceAt(Assert.Single(Arrowed()))!.PieceType), PieceType.GetManaPiecesDefs());

        // With the mana pieces gone from the board, the hint has to fall through to the orders
        // button.
        board.Logic.RemovePiecesAt(PieceType.GetManaPiecesDefs().SelectMany(d => Cells(d.Id)).ToList());
        var orders = GameDataService.Current!.OrdersManager!.Locker;
        // The lock is held in this test's name, and the same object must release it before the
        // orders button can be pointed at again.
        orders.Lock(this);
        Assert.False(mana.Show(board.Board, PieceType.None));
        Assert.StartsWith("[TaskHintController] => TaskHighlight: All highlights", Assert.Single(log.Errors));

        orders.Unlock(this);
        Assert.False(orders.IsLocked);
        Assert.True(mana.Show(board.Board, PieceType.None));
        // This arrow hangs on the window and not on a piece, so it is looked up in the window's
        // own arrow cache, keyed by its anchor.
        var arrows = UIService.Get.GetShowedView<UIBaseWindowView>(UIWindowType.MainWindow)!.CachedHintArrowComponent!.Arrows;
        Assert.Equal("#HintAnchorOrdersButton", Assert.Single(arrows).Key.SceneObject.Name);
    }

    [Theory]
    [InlineData("Coins", UIWindowType.ResourcePanelWindow, "#HintAnchorEnergyPlusButton")]
    [InlineData("Crystals", UIWindowType.MainWindow, "#HintAnchorShopButton")]
    [InlineData("Energy", null, null)]
    public void ASpendTaskPointsAtTheButtonWhereItsCurrencyIsSpent(string currency, string? window, string? anchor)
    {
        var shown = new TaskHintCurrencySpend().Show(OnBoard(new TaskCurrencySpendEntity { CurrencyName = currency }), true);

        Assert.Equal(window != null, shown);
        // Energy has no button to point at: the hint returns false and logs its one line, and
        // there is no window to inspect.
        if (window == null)
        {
            Assert.Equal("[TaskHintCurrencySpend] => Unsupported Currency type: 'Energy'", Assert.Single(log.Errors));
            return;
        }

        var arrows = UIService.Get.GetShowedView<UIBaseWindowView>(window)!.CachedHintArrowComponent!.Arrows;
        Assert.Equal(anchor, Assert.Single(arrows).Key.SceneObject.Name);
        Assert.True(board.Board.HintCooldown!.IsPaused);
    }

    [Fact]
    public void AFogWaitingForAPieceShowsAnArrowAtItsLockAtOnceAndAnOpenableFogNudgesItsBarAfterTheCamera()
    {
        var fogs = GameDataService.Current!.FogsManager!;
        // Fog arrows are counted across the whole scene, as a difference, because Arrowed sees
        // only arrows held by piece views and others may already be active.
        var arrowsBefore = board.Game.Test.Host.World.FindObjectsOfType<HintArrowView>().Count(a => a.SceneObject.ActiveInHierarchy);

        Assert.True(new TaskHintFog().Show(OnBoard(new TaskClearFogEntity { FogId = fogs.GetDef(North)!.Uid }), false));
        Assert.Equal(arrowsBefore + 1, board.Game.Test.Host.World.FindObjectsOfType<HintArrowView>().Count(a => a.SceneObject.ActiveInHierarchy));

        var bar = board.Logic.GetPieceAt(East)!.ViewDefinition!.GetView<Fernhollow.Board.Fog.FogProgressView>(Fernhollow.Pieces.Behaviours.ViewType.FogProgress)!;
        Assert.True(TaskHintFogHelper.HighlightByUid(board.Board, fogs.GetDef(East)!.Uid, 0.5f));
        // The highlight has been accepted, but no frame has run since, so the bar must not be
        // moving yet.
        Assert.False(Fernhollow.Engine.Motion.Tweens.IsTweening(bar));
        Assert.Empty(log.Errors);

        Assert.False(new TaskHintFog().Show(OnBoard(new TaskClearFogEntity { FogId = "Fog 9_9" }), false));
        Assert.Equal("[TaskHintFogHelper] => fog with id Fog 9_9 not found!", Assert.Single(log.Errors));
    }

    [Fact]
    public void TheSuperMergeHintExplainsInAMessageOnEveryRequestAndOnlyForItsTask()
    {
        var hint = new TaskHintSuperMatch();

        Assert.True(hint.Show(OnBoard(new TaskSuperMatchEntity()), false));
        // Show returns true before the message window is up, so the game is run until it appears,
        // for at most 120 steps.
        board.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.MessageWindow), 120);
        var window = UIService.Get.GetShowedView<UIBaseWindowView>(UIWindowType.MessageWindow)!;
        Assert.True(HasDescendant(window.SceneObject.Transform, TaskHintSuperMatch.Template));
        Assert.Empty(log.Errors);

        Assert.False(hint.Show(OnBoard(new TaskMatchEntity()), false));
        Assert.Equal("[TaskHintSuperMatch] => Unsupported task type: TaskMatchEntity", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Searches depth first and counts the root itself as a match.
    /// </summary>
    private static bool HasDescendant(Fernhollow.Engine.Scene.Transform root, string name) =>
        root.SceneObject.Name == name || Enumerable.Range(0, root.ChildCount).Any(i => HasDescendant(root.GetChild(i), name));

    /// <summary>
    /// Reduces the list of candidates to one piece type, so the flags under test alone decide the
    /// outcome.
    /// </summary>
    private sealed class OneKindSource(int type, bool targetBranchOnly, HintSortOrder order) : TaskHintUsingDefList(targetBranchOnly, order, true)
    {
        public override List<PieceTypeDef> GetDefs(TaskEntity task) => [PieceType.GetDefById(type)];
    }

    private sealed class OneKindMatch(int type) : TaskHintMatch
    {
        public override List<PieceTypeDef> PieceDefs => [PieceType.GetDefById(type)];
    }
}
