/*
 * Drives decoration mode on a live zoo board by calling the views and models directly, without an
 * input script. Tests open the tab through the fountain's bubble, select a decoration in the tab
 * model, then confirm or cancel on the view attached to the landmark piece. Selecting and
 * cancelling put work in the board's action queue, so some checks read the queue before any frame
 * runs, and others first let time pass with Settle. The board logic, the rendered element, the
 * stock counts and the window state are checked separately, because a preview changes what is
 * shown while the piece on the board stays the same.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Ui;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Pieces.Decorations;

/// <summary>
/// Decorating the zoo's fountain LM_1 (cell 14, 2) with one LM_2 in stock: the bubble opens the decorations tab in
/// decoration mode, a choice previews under the confirm view, confirm swaps the piece, cancel and the back key do not.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DecorationModeTests : IDisposable
{
    private static readonly BoardPosition Fountain = new(14, 2, 1);
    private static readonly BoardPosition TreeHouse = new(19, 6, 1);
    private static readonly BoardPosition Creature = new(3, 4, 1);

    private readonly ZooBoard zoo;

    public DecorationModeTests(ServicesFixture services)
    {
        zoo = new ZooBoard(services);
        // Gives each test one LM_2 to choose. LM_1 starts with no copy in stock, which is why a
        // confirmed swap ends at one LM_1 and zero LM_2.
        Stock.AddDecorations(new Dictionary<int, int> { [PieceType.LM_2] = 1 });
    }

    public void Dispose() => zoo.Dispose();

    private static DecorationsDataManager Stock => GameDataService.Current!.DecorationsManager!;

    private static DecorationLogicComponent Mode => ZooBoard.Board.DecorationLogic!;

    /// <summary>
    /// Reads the cached model rather than the shown view, so the tab's state can still be checked
    /// after the window has closed. The window's model must already be cached, otherwise this fails
    /// on null.
    /// </summary>
    private static UIInventoryDecorationsModel Tab =>
        UIService.Get.GetCachedModel<UIInventoryWindowModel>(UIWindowType.InventoryWindow)!.GetComponent<UIInventoryDecorationsModel>(UIInventoryDecorationsModel.ComponentGuid)!;

    private static Piece PieceAt(BoardPosition at) => ZooBoard.Logic.GetPieceAt(at)!;

    private static ConfirmView? Confirm(BoardPosition at) => PieceAt(at).ViewDefinition?.GetView<ConfirmView>(ViewType.Confirm);

    /// <summary>
    /// Falls back to the CanvasGroup component on the scene object when the view reports no group
    /// of its own.
    /// </summary>
    private static CanvasGroup MainGroup(UIBaseWindowView main) => main.GetCanvasGroup() ?? main.SceneObject.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Lets game time pass so that queued actions and window animations can finish before the next
    /// check.
    /// </summary>
    private void Settle(int seconds = 2) => zoo.Game.Test.Seconds(seconds);

    /// <summary>
    /// Touches the fountain, requires its bubble to show, clicks the bubble and waits for the
    /// window within a limit of 300. The closing Settle leaves the queue empty, which the tests
    /// that count queued actions depend on.
    /// </summary>
    private void OpenFromTheBubble()
    {
        var fountain = PieceAt(Fountain);
        Assert.True(fountain.TouchReaction!.Touch(fountain.CachedPosition));
        var bubble = fountain.ViewDefinition!.GetView<BubbleView>(ViewType.Bubble)!;
        Assert.True(bubble.IsShow);
        bubble.OnClick();
        Assert.True(zoo.Game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow), 300));
        Settle();
    }

    [Fact]
    public void TheBubbleOpensTheDecorationsTabInDecorationModeAndTheBackKeyEndsIt()
    {
        OpenFromTheBubble();

        Assert.True(Mode.IsDecorationMode);
        Assert.Equal(Fountain, Tab.CurrentDecoratedLandmarkPosition);
        Assert.Equal(PieceType.LM_1, Tab.SettedDecorationId);
        var main = UIService.Get.GetShowedView<UIBaseWindowView>(UIWindowType.MainWindow)!;
        Assert.False(MainGroup(main).Interactable);
        // Accepts either a missing locker or an unlocked one, since the null-conditional yields
        // null when there is no locker. The creature below must have a locker, and it must be
        // locked.
        Assert.NotEqual(true, PieceAt(Fountain).TouchReaction!.Locker?.IsLocked);
        var creature = PieceAt(Creature);
        Assert.True(creature.TouchReaction!.Locker!.IsLocked);
        Assert.True(creature.Draggable!.Locker!.IsLocked);

        UIService.Get.OnBackButtonPress();
        Assert.True(zoo.Game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow), 300));
        Settle();
        Assert.False(Mode.IsDecorationMode);
        Assert.True(MainGroup(main).Interactable);
        // Closing has to clear the landmark's position as well as the mode flag and the locks, so
        // the tab keeps no target from the last session.
        Assert.Equal(BoardPosition.Zero, Tab.CurrentDecoratedLandmarkPosition);
        Assert.Equal(PieceType.LM_1, PieceAt(Fountain).PieceType);
        Assert.False(creature.TouchReaction.Locker.IsLocked);
        Assert.False(creature.Draggable.Locker.IsLocked);
    }

    [Fact]
    public void ConfirmSwapsTheFountainForTheChosenDecorationAndTheStockFollows()
    {
        OpenFromTheBubble();
        Tab.Select(PieceType.LM_2);
        Settle();
        var confirm = Confirm(Fountain)!;
        Assert.True(confirm.IsShow);
        // The preview must leave the board's piece alone: it is still LM_1 here and becomes LM_2
        // only after the confirm click.
        Assert.Equal(PieceType.LM_1, PieceAt(Fountain).PieceType);

        confirm.OnClickConfirm();
        Assert.True(zoo.Game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow), 300));
        Settle();

        Assert.Equal(PieceType.LM_2, PieceAt(Fountain).PieceType);
        // The swap moves one copy each way: LM_1 goes from 0 to 1 as it leaves the board, and LM_2
        // from 1 to 0 as it is placed.
        Assert.Equal((1, 0), (Stock.Find(PieceType.LM_1)!.ExistCount, Stock.Find(PieceType.LM_2)!.ExistCount));
        // The rendered element is checked apart from the board logic, because a preview could show
        // LM_2 while the logic still held LM_1.
        Assert.Equal(PieceType.LM_2, ((Fernhollow.Board.Render.Views.PieceBoardElementView)ZooBoard.Board.RendererContext!.GetElementAt(Fountain)!).Piece!.PieceType);
    }

    [Fact]
    public void TheConfirmViewRaisesTheBubbleOpenedEventKeepsAnArrowPerButtonAndRunsThePiecesOwnTap()
    {
        var opened = new List<object?>();
        var listener = new Heard(opened);
        ZooBoard.Board.BoardEvents!.AddListener(listener, Fernhollow.Board.GameEventsCodes.PieceBubbleOpened);
        OpenFromTheBubble();
        // Discards the event raised by the fountain's ordinary bubble, so the later check can be
        // met only by an event that follows the selection.
        opened.Clear();
        Tab.Select(PieceType.LM_2);
        Settle();
        var confirm = Confirm(Fountain)!;
        Assert.True(confirm.IsShow);
        Assert.Contains(PieceAt(Fountain), opened);

        // The first argument picks the button: true fills Arrow and false fills CancelArrow. The
        // third call repeats the confirm side and must leave the cancel arrow in place, and
        // RemoveArrow(false) then clears just that one.
        confirm.AddArrow(true, false, true);
        confirm.AddArrow(false, false, true);
        confirm.AddArrow(true, false, true);
        Assert.NotNull(confirm.Arrow);
        Assert.NotNull(confirm.CancelArrow);
        Assert.NotSame(confirm.Arrow, confirm.CancelArrow);
        confirm.RemoveArrow(false);
        Assert.Null(confirm.CancelArrow);
        Assert.NotNull(confirm.Arrow);

        var taps = 0;
        // Counts taps through the piece's own actor view, to show that a click on the confirm
        // view's cancel button also runs the piece's callback, exactly once.
        PieceAt(Fountain).ActorView!.OnTapCallback = () => taps++;
        confirm.OnClickCancel();
        Assert.Equal(1, taps);
        ZooBoard.Board.BoardEvents.RemoveListener(listener, Fernhollow.Board.GameEventsCodes.PieceBubbleOpened);
    }

    private sealed class Heard(List<object?> heard) : Fernhollow.Board.IBoardEventListener
    {
        /// <summary>
        /// Ignores the code because the listener is registered for a single event, and keeps the
        /// context, which is the piece whose bubble opened.
        /// </summary>
        public void OnBoardEvent(int code, object? context) => heard.Add(context);
    }

    // The creatures go first: the zoo's idle-clip chooser allocates on each clip it starts, in or out of the mode.
    [Fact]
    public void AnIdleZooInDecorationModeWithAPreviewUnderItsConfirmViewAllocatesNothingPerFrame()
    {
        // ToList finishes the query before the loop starts, since RemoveAll changes the same
        // BoardEntities collection that the query reads.
        foreach (var kind in ZooBoard.Logic.BoardEntities.Values.Where(p => p != null && (PieceType.GetDefById(p.PieceType).Filter & PieceTypeFilter.Creatures) != 0).Select(p => p!.PieceType).Distinct().ToList())
        {
            ZooBoard.RemoveAll(kind);
        }

        OpenFromTheBubble();
        Tab.Select(PieceType.LM_2);
        // These ten seconds let the opening, the preview and any first-use allocations finish
        // before the measurement. The counter covers the current thread, so a single byte
        // allocated there in the next ten seconds fails the test.
        zoo.Game.Test.Seconds(10);
        Assert.True(Confirm(Fountain)!.IsShow);
        Assert.True(Mode.IsDecorationMode);

        var before = GC.GetAllocatedBytesForCurrentThread();
        zoo.Game.Test.Seconds(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Number of actions waiting in the executor. It is read straight after a call, before a frame
    /// runs, because Settle lets the queue drain.
    /// </summary>
    private static int Queued => ZooBoard.Board.ActionExecutor!.QueuedCount;

    [Fact]
    public void TheCurrentDecorationQueuesNothingUntilAPreviewAndTheSameChoiceTwiceQueuesOnce()
    {
        OpenFromTheBubble();
        // LM_1 is what the fountain already wears and no preview is up, so there is nothing to
        // show or undo.
        Tab.Select(PieceType.LM_1);
        Assert.Equal(0, Queued);
        Assert.False(Confirm(Fountain)!.IsShow);

        Tab.Select(PieceType.LM_2);
        Tab.Select(PieceType.LM_2);
        Assert.Equal(1, Queued);
        Settle();
        Assert.True(Confirm(Fountain)!.IsShow);

        // The same choice now queues one action, because the LM_2 preview has to be taken back.
        // The confirm view hides at once, without waiting for that action.
        Tab.Select(PieceType.LM_1);
        Assert.Equal(1, Queued);
        Assert.False(Confirm(Fountain)!.IsShow);
        Settle();
        Assert.Equal(PieceType.LM_1, ((Fernhollow.Board.Render.Views.PieceBoardElementView)ZooBoard.Board.RendererContext!.GetElementAt(Fountain)!).Piece!.PieceType);
    }

    [Fact]
    public void CancelRestoresTheFountainOnceAndASecondLandmarkTakesOverTheOpenView()
    {
        OpenFromTheBubble();
        Tab.Select(PieceType.LM_2);
        Settle();

        // Moves the mode to another landmark while the window stays open. The one queued action
        // belongs to the fountain's abandoned preview, and the tab now reports LM_6, the piece at
        // the new position.
        Mode.BeginDecorateView(TreeHouse, PieceAt(TreeHouse));
        Assert.Equal(1, Queued);
        Assert.False(Confirm(Fountain)!.IsShow);
        Assert.Equal(PieceType.LM_6, Tab.SettedDecorationId);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow));
        Settle();

        Tab.Select(PieceType.LM_2);
        Settle();
        Confirm(TreeHouse)!.OnClickCancel();
        Assert.Equal(1, Queued);

        // The window's close runs no second reset: its callback went before the window closed.
        Assert.Null(UIService.Get.GetCachedModel<UIInventoryWindowModel>(UIWindowType.InventoryWindow)!.OnClose);
        Assert.True(zoo.Game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow), 300));
        Settle();
        // Two previews and no confirmation: both landmarks keep their types, and the single LM_2
        // is still in stock.
        Assert.Equal((PieceType.LM_1, PieceType.LM_6), (PieceAt(Fountain).PieceType, PieceAt(TreeHouse).PieceType));
        Assert.Equal(1, Stock.Find(PieceType.LM_2)!.ExistCount);
    }

    [Fact]
    public void AConfirmViewOverALockedCellIgnoresBothButtons()
    {
        OpenFromTheBubble();
        Tab.Select(PieceType.LM_2);
        Settle();
        var confirm = Confirm(Fountain)!;
        var locker = new object();
        // The lock is taken after the preview is up, so it is the click handlers that must refuse.
        // The same locker object is needed to release the cell afterwards.
        ZooBoard.Logic.LockCell(Fountain, locker);
        confirm.OnClickConfirm();
        confirm.OnClickCancel();
        Assert.Equal(0, Queued);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.InventoryWindow));
        ZooBoard.Logic.UnlockCell(Fountain, locker);
    }

    [Fact]
    public void APlaceTheBoardCannotTakeKeepsTheOldLandmarkAndTheStock()
    {
        // LM_2 with a cell of its mask taken: the replacement cannot stand there.
        var fountain = PieceAt(Fountain);
        // Created only to read LM_2's mask; it is not placed on the board here.
        var blocker = ZooBoard.Board.CreatePieceFromType(PieceType.LM_2)!;
        var mask = blocker.Multicellular!.Mask!;
        var before = (Stock.Find(PieceType.LM_1)!.ExistCount, Stock.Find(PieceType.LM_2)!.ExistCount);
        // Shifts each mask offset to the fountain's origin and takes the first cell that holds no
        // piece. For example, an offset of (1, 0) gives cell (15, 2). A default result means that
        // no such cell was found.
        var taken = mask.Select(m => new BoardPosition(Fountain.X + m.X, Fountain.Y + m.Y, 1)).FirstOrDefault(c => ZooBoard.Logic.GetPieceAt(c) == null);
        if (taken == default)
        {
            // Every mask cell holds the fountain: a cell off the board stands for a refusal instead.
            Assert.False(new PlaceDecorationAtAction { At = new BoardPosition(-1, -1, 1), PlacePieceTypeId = PieceType.LM_2 }.PerformAction(ZooBoard.Board));
        }
        else
        {
            ZooBoard.Place(PieceType.CR_A1, taken.X, taken.Y);
            Assert.False(new PlaceDecorationAtAction { At = Fountain, PlacePieceTypeId = PieceType.LM_2 }.PerformAction(ZooBoard.Board));
        }

        // Compares the instance, not just the type, so removing the fountain and putting an equal
        // one back would fail. The stock and the animation queue must be untouched too.
        Assert.Same(fountain, PieceAt(Fountain));
        Assert.Equal(before, (Stock.Find(PieceType.LM_1)!.ExistCount, Stock.Find(PieceType.LM_2)!.ExistCount));
        Assert.Empty(ZooBoard.Board.RendererContext!.GetAnimationsQueue().OfType<PlaceDecorationAtAnimation>());
    }
}
