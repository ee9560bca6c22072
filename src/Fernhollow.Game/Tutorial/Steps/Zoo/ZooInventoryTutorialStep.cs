/*
 * Teaches taking a creature out of the inventory and putting a piece back, as a chain of stages
 * where each one sets up the listener, tween or conversation that starts the next. Stage records
 * the progress in memory and guards callbacks that may arrive late. Each board stage first lifts
 * the previous locks, then sets fade and mask, locks again and frees its own cell. Delegates, the
 * drag component and the highlighted canvas groups are kept in fields so that Unsubscribe and
 * ClearBlockedCanvasGroups can undo them. Final, DebugComplete and unregistering share that
 * cleanup.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 29 on the zoo: "wy11", the inventory button raised with an arrow, the first tab of the opened window, the
/// stored creature carried by a finger from the top-left slot to (23,12), "wy12", the piece of (22,12) carried to the
/// button, "wy13". No sub-step is saved: the profile is read-only from the first conversation to the end, so a
/// restart in between replays it from the start.
/// </summary>
public sealed class ZooInventoryTutorialStep : FingerMultipleTutorialStep, IBoardEventListener
{
    public const string FirstConversation = "wy11";
    public const string TakeOutConversation = "wy12";
    public const string LastConversation = "wy13";
    public const string OpenHint = "tutorial.hint.WY.inventory.1";
    public const string StoreHint = "tutorial.hint.WY.inventory.3";
    public const string HintAnchor = "#HintArrowAnchor";

    /// <summary>The queue id of the first conversation (36 uses the same one).</summary>
    public const string ConversationQueueId = TutorialLogicComponent.ConversationQueuePrefix + FirstConversation;

    /// <summary>The name the clicked button's scene object must have to move the step past the first tab: the inventory's group element.</summary>
    public const string TabButtonName = InventoryWindowTemplates.GroupElement;

    /// <summary>
    /// Where the creature is to be dropped. The camera target is derived from it as well: two cells
    /// to the left, (21,12,1).
    /// </summary>
    public static readonly List<BoardPosition> Step2Positions = [new(23, 12, 1)];
    public static readonly List<BoardPosition> Step4Positions = [new(22, 12, 1)];

    private readonly BlockedCanvasGroups blocked = new();

    private UITutorialFingerViewController? cachedFinger;
    /// <summary>
    /// Set by PointAtSlot and cleared in Step4; the drag handlers do nothing while it is null.
    /// </summary>
    private CanvasGroup? cachedTargetSlot;
    private TQUIManager? windows;
    private readonly Framework.WindowShownOnce shown = new();
    /// <summary>
    /// This delegate and the two below are stored because a listener can be removed only through an
    /// equal delegate, and a lambda written again would not match.
    /// </summary>
    private Action<Transform>? onClick;
    private Action<int>? onRemoved;
    private Action<int>? onAdded;
    /// <summary>
    /// Remembered from Step3 so that the handlers come off the same component they were added to.
    /// </summary>
    private Board.Touch.DragAndDropPieceComponent? drag;
    private bool listeningBoard;

    /// <summary>The stage reached in this run: 0 waiting for "wy11", then 1 to 6 as the Part's sub-steps, 7 done.</summary>
    public int Stage { get; private set; }

    /// <summary>The slot the creature is to be taken from, while it is.</summary>
    public CanvasGroup? TargetSlot => cachedTargetSlot;

    /// <summary>The finger carrying the piece to the inventory button, while it shows.</summary>
    public UITutorialFingerViewController? StoreFinger => cachedFinger;

    /// <summary>Pairs of usable element and blocked window group now.</summary>
    public IReadOnlyDictionary<CanvasGroup, CanvasGroup> BlockedCanvasGroups => blocked.Pairs;

    /// <summary>
    /// Also covers leaving halfway: listeners and tweens go first, then the window groups are given
    /// back and the read-only hold is released, all before the base lets go of the entity.
    /// </summary>
    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        ClearBlockedCanvasGroups();
        Context?.SetReadOnly(this, false);
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        windows = Services?.Windows;
        Context?.LockAll();
        // Two callbacks are passed: the lambda prepares profile, resource panel and camera for the
        // conversation, and Step1 follows when it closes.
        StepConversation.Queue(GameData, FirstConversation, ConversationQueueId, true, () =>
        {
            // Saved before the read-only hold is set, so the state from just before the tutorial
            // is the one a restart comes back to.
            Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
            Context?.SetReadOnly(this, true);
            MainWindowTutorialLockHelper.ToggleResourcePanelUI(false, 0f);
            Context?.UnlockAll();
            Context?.MoveCameraHard(Left(Step2Positions[0], 2), 1f, null);
        }, Step1);
    }

    /// <summary>"wy11" closed: the inventory button is raised with an arrow and a hint until the window shows.</summary>
    public void Step1()
    {
        // Step1 belongs to stage 0 alone; a repeated close callback would otherwise raise the
        // button and wait for the window a second time.
        if (Stage != 0)
        {
            return;
        }

        Stage = 1;
        MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Inventory, false, true);
        MainWindowTutorialLockHelper.ToggleResourcePanelUI(false, 1f);
        Context?.MoveCameraHard(Left(Step2Positions[0], 2), 1f, null);
        Context?.FadeFirefly(0f, this);
        if (MainView is { } main && main.GetElement(UIToInventoryViewController.ElementName) is { } button)
        {
            main.ToggleLayer(button, true, false, false);
            if (main.GetElement(HintAnchor) is { } anchor && main.CachedHintArrowComponent?.ShowArrow(anchor, -1f, Vector2.Zero, new Vector2(1.5f)) is { } arrow && button.Parent is { } parent)
            {
                // The arrow is moved under the button's parent, so it sits beside the button that
                // was just raised instead of in its default place.
                arrow.CachedTransform.SetParent(parent, true);
            }
        }
        else
        {
            Logger.LogError($"[Tutorial] => {Id} step: 1, the main window has no {UIToInventoryViewController.ElementName}");
        }

        UIMessageSetWindowController.ShowTutorialHint(OpenHint);
        UIMessageSetWindowController.ToggleOnTop(true);
        // Registered even if the button was not found above, so the tutorial still moves on once
        // the inventory window is shown by other means.
        OnceShown(UIWindowType.InventoryWindow, Step2);
    }

    /// <summary>The window is open: the board waits dark, only the first tab takes a click.</summary>
    public void Step2()
    {
        Stage = 2;
        if (Context is { } runner)
        {
            // The earlier locks are lifted before the fade and mask change, then taken again. The
            // same bracket returns in Step3 and Step5.
            runner.UnlockCamera();
            runner.UnlockAll();
            runner.FadeAll(1f, null);
            runner.SetMask(new List<BoardPosition> { new(0, 0, 0) }, false);
            runner.LockCamera();
            runner.LockAll();
        }

        MainWindowTutorialLockHelper.FadeMainUI(0.001f);
        UIMessageSetWindowController.ToggleOnTop(false);
        if (MainView is { } main)
        {
            if (main.GetElement(UIToInventoryViewController.ElementName) is { } button)
            {
                // Undoes the raise from Step1; the window now has the player's attention and the
                // button should not stay above it.
                main.ToggleLayer(button, false, false, false);
            }

            main.CachedHintArrowComponent?.ClearArrows();
        }

        ClearBlockedCanvasGroups();
        if (InventoryView is { } view && view.GroupsView?.List?.Tabs is { Count: > 0 } tabs)
        {
            var tab = tabs[0];
            view.CachedHintArrowComponent?.ShowArrow(tab.CachedTransform, -1f, new Vector2(0f, -50f), new Vector2(1f, -1f));
            if (view.GetCanvasGroup() is { } context)
            {
                // Pairs the tab with the window's group, so the window is blocked while the tab
                // stays usable. Without a window group no pair is made and nothing is blocked.
                RegisterBlockedCanvasGroup(GroupOf(tab.SceneObject), context);
            }
        }
        else
        {
            Logger.LogError($"[Tutorial] => {Id} step: 2, the inventory window shows no tab");
        }

        UIMessageSetWindowController.HideTutorialHint();
        if (windows != null)
        {
            onClick = ToStep3Trigger;
            windows.OnAnyButtonClickEvent += onClick;
        }
    }

    /// <summary>
    /// Runs for every button click reported by the window manager, so it filters by scene object
    /// name. The listener goes before Step3 starts, so a second tab click cannot enter it again.
    /// </summary>
    private void ToStep3Trigger(Transform button)
    {
        if (button.SceneObject.Name != TabButtonName)
        {
            return;
        }

        RemoveClick();
        Step3();
    }

    /// <summary>The first tab's slots show: a finger carries the creature from the top-left slot to (23,12).</summary>
    public void Step3()
    {
        Stage = 3;
        var cell = Step2Positions[0];
        if (Context is { } runner)
        {
            runner.UnlockCamera();
            runner.UnlockAll();
            runner.ClearMask();
            runner.FadeAll(1f, null);
            // The whole board is faded to 1 first and the target cell to 0.5 after it; the other
            // way round the general fade would overwrite the cell's value.
            runner.FadeAll(0.5f, Step2Positions);
            runner.SetMask(Step2Positions, false);
            runner.LockCamera();
            runner.LockAll();
            // Must come after LockAll, which would otherwise close the drop cell again.
            runner.UnlockCells(Step2Positions);
            selections = runner.Selection(Step2Positions, true);
        }

        MainWindowTutorialLockHelper.FadeMainUI(0.001f);
        var view = InventoryView;
        view?.CachedHintArrowComponent?.ClearArrows();

        // The slots show a frame after the click; the finger goes on then.
        Tweens.Sequence().SetId(this).AppendInterval(0f).AppendCallback(() => PointAtSlot(view, cell));
        if (Inventory is { } inventory)
        {
            // The removed item's argument is ignored: whatever leaves the inventory counts as the
            // creature being taken out.
            onRemoved = _ => ToStep4Trigger();
            inventory.AddOnItemRemovedListener(onRemoved);
        }

        drag = RunnerBoard?.BoardLogic?.DragAndDrop;
        if (drag != null)
        {
            drag.OnBeginDragAndDropEvent += OnBeginDragAndDropEvent;
            drag.OnEndDragAndDropEvent += OnEndDragAndDropEvent;
        }
    }

    private void PointAtSlot(UIInventoryWindowView? view, BoardPosition cell)
    {
        // The creature may already have been taken out before this delayed call runs; by then
        // Stage is 4 and a finger would point into a closing window.
        if (Stage != 3 || view == null)
        {
            return;
        }

        var slots = view.SlotsView?.GetShownSlots() ?? new List<UIInventorySlotElementViewController>();
        // Select keeps the order, so the returned index also fits the slots list. A negative index
        // means there was no slot to choose.
        var target = ZooInventorySlotOrder.TopLeft(slots.Select(s => s.CachedTransform.Position).ToList());
        if (target < 0)
        {
            Logger.LogError($"[Tutorial] => {Id} step: 3, the inventory window shows no slot");
            return;
        }

        var slot = slots[target];
        // Releases the tab's pair from Step2 before the slot is paired with the same window group.
        ClearBlockedCanvasGroups();
        var group = GroupOf(slot.SceneObject);
        if (view.GetCanvasGroup() is { } context)
        {
            RegisterBlockedCanvasGroup(group, context);
        }

        cachedTargetSlot = group;
        view.CachedTutorialFingerComponent?.ClearFingers();
        var finger = view.CachedTutorialFingerComponent?.ShowFinger(UITutorialFingerViewController.DefaultTemplate, slot.CachedTransform, new Vector3(100f, -100f, 0f), Vector3.Zero, Vector3.One, true);
        // The finger shows a fixed piece type here, unlike Step5, which copies the type of the
        // piece standing on the board.
        finger?.CreatePieceByType(PieceType.CR_N1);
        finger?.AnimateToScreenPosition(ScreenOf(cell), 2f, true);
    }

    /// <summary>
    /// While a piece is dragged the slot stops ignoring its parent groups and falls under the
    /// blocked window like the rest; the end of the drag makes it usable again, so a failed drop
    /// can be retried.
    /// </summary>
    private void OnBeginDragAndDropEvent()
    {
        if (cachedTargetSlot != null)
        {
            cachedTargetSlot.IgnoreParentGroups = false;
        }
    }

    private void OnEndDragAndDropEvent()
    {
        if (cachedTargetSlot != null)
        {
            cachedTargetSlot.IgnoreParentGroups = true;
        }
    }

    /// <summary>
    /// Takes the listener off before Step4, which has no stage check of its own, so a further
    /// removal cannot run it twice.
    /// </summary>
    private void ToStep4Trigger()
    {
        if (Inventory is { } inventory && onRemoved != null)
        {
            inventory.RemoveOnItemRemovedListener(onRemoved);
        }

        onRemoved = null;
        Step4();
    }

    /// <summary>The creature is out: the window closes and "wy12" follows half a second later.</summary>
    public void Step4()
    {
        // Set at once, before the half-second wait, so a late PointAtSlot gives up and Step5 finds
        // the stage it expects.
        Stage = 4;
        cachedTargetSlot = null;
        RemoveDrag();
        Services?.Windows.CloseWindow(UIWindowType.InventoryWindow, true);
        MainWindowTutorialLockHelper.FadeMainUI(0.001f);
        Tweens.Sequence().SetId(this).AppendInterval(0.5f).AppendCallback(() =>
        {
            StepConversation.ShowNow(GameData, TakeOutConversation, null, Step5);
            Context?.MoveCameraHard(Left(Step4Positions[0], 2), 1f, null);
        });
    }

    /// <summary>"wy12" closed: a finger carries the piece of (22,12) to the inventory button.</summary>
    public void Step5()
    {
        // Accepts just the close of the conversation started in Step4; the stage is 5 afterwards,
        // so a second call has no effect.
        if (Stage != 4)
        {
            return;
        }

        Stage = 5;
        var cell = Step4Positions[0];
        MainWindowTutorialLockHelper.FadeMainUI(0.001f);
        if (Context is { } runner)
        {
            runner.UnlockAll();
            runner.UnlockCamera();
            runner.ClearMask();
            runner.FadeAll(1f, null);
            runner.FadeAll(0.5f, Step4Positions);
            runner.SetMask(Step4Positions, false);
            runner.LockCamera();
            runner.LockAll();
            runner.UnlockCells(Step4Positions);
            selections = runner.Selection(Step4Positions, true);
        }

        ClearBlockedCanvasGroups();
        if (MainView is { } main && main.GetElement(UIToInventoryViewController.ElementName) is { } button)
        {
            // The main window's own group is the one the HUD fade uses; the button's is recorded so the end gives it back.
            var group = GroupOf(button.SceneObject);
            RegisterBlockedCanvasGroup(group, main.GetCanvasGroup() ?? GroupOf(main.SceneObject));
            // The button stays highlighted but takes no clicks: at this stage it is the place to
            // drop the piece, and pressing it must not open the inventory.
            group.Interactable = false;
            main.CachedTutorialFingerComponent?.ClearFingers();
            cachedFinger = main.CachedTutorialFingerComponent?.ShowFinger(UITutorialFingerViewController.DefaultTemplate, button, Vector3.Zero, Vector3.Zero, Vector3.One, true);
            if (cachedFinger != null)
            {
                cachedFinger.CachedTransform.SetParent(button, true);
                // With no piece on the cell the finger is still shown and animated, just without a
                // picture in it.
                if (RunnerBoard?.BoardLogic?.GetPieceAt(cell) is { } piece)
                {
                    cachedFinger.CreatePieceByType(piece.PieceType);
                }

                // The inverse form is needed because the finger hangs on the button, which is the
                // end of the path: it moves from the cell to the button, while Step3 moves from
                // the slot to the cell.
                cachedFinger.AnimateToScreenPositionInverse(ScreenOf(cell), 2f, true);
            }
        }
        else
        {
            Logger.LogError($"[Tutorial] => {Id} step: 5, the main window has no {UIToInventoryViewController.ElementName}");
        }

        UIMessageSetWindowController.ShowTutorialHint(StoreHint);
        if (Inventory is { } inventory)
        {
            // As with the removal in Step3, the argument is ignored and the first item added ends
            // the stage.
            onAdded = _ => ToStep6Trigger();
            inventory.AddOnItemAddedListener(onAdded);
        }

        ListenBoard(true);
    }

    /// <summary>
    /// Hides the finger's picture while the player drags a piece, so two are not seen moving at
    /// once, and shows it again when the drag ends. Without a store finger there is nothing to
    /// toggle.
    /// </summary>
    public void OnBoardEvent(int code, object? context)
    {
        if (cachedFinger?.ViewAnchor is not { } anchor)
        {
            return;
        }

        if (code == GameEventsCodes.OnDragStart)
        {
            anchor.SceneObject.SetActive(false);
        }
        else if (code == GameEventsCodes.OnDragEnd)
        {
            anchor.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Same order as ToStep4Trigger: the listener is gone before Step6 runs, so storing another
    /// item does not restart the ending.
    /// </summary>
    private void ToStep6Trigger()
    {
        if (Inventory is { } inventory && onAdded != null)
        {
            inventory.RemoveOnItemAddedListener(onAdded);
        }

        onAdded = null;
        Step6();
    }

    /// <summary>The piece is stored: the board comes back and "wy13" follows 1.5 s later.</summary>
    public void Step6()
    {
        Stage = 6;
        UIMessageSetWindowController.HideTutorialHint();
        ListenBoard(false);
        MainView?.CachedTutorialFingerComponent?.ClearFingers();
        cachedFinger = null;
        Context?.FadeAll(1f, null);
        Context?.ClearMask();
        Tweens.Sequence().SetId(this).AppendInterval(1.5f).AppendCallback(() =>
        {
            // The button's group is given back only after the 1.5 s pause, so the button keeps its
            // blocked state until the last conversation is about to open.
            ClearBlockedCanvasGroups();
            StepConversation.ShowNow(GameData, LastConversation, null, Final);
        });
    }

    /// <summary>
    /// Normal end, reached when the last conversation closes. Listeners and tweens are removed
    /// before the board is released and saved, so nothing from the earlier stages can react to
    /// that.
    /// </summary>
    public void Final()
    {
        Stage = 7;
        MainView?.CachedTutorialFingerComponent?.ClearFingers();
        cachedFinger = null;
        MainWindowTutorialLockHelper.FadeMainUI(1f);
        MainWindowTutorialLockHelper.ToggleResourcePanelUI(true, 1f);
        ClearBlockedCanvasGroups();
        isAutoComplete = true;
        selections = null;
        Unsubscribe();
        Context?.FadeFirefly(1f, this);
        ReleaseBoardAndSave();
        Context?.UpdateIgnoreUiElements();
    }

    /// <summary>
    /// Shortcut to the end from whatever stage was reached; it cleans up only if the base accepted
    /// the completion.
    /// </summary>
    public override bool DebugComplete()
    {
        if (!base.DebugComplete())
        {
            return false;
        }

        selections = null;
        Unsubscribe();
        ClearBlockedCanvasGroups();
        // The read-only hold is lifted before the profile is saved on the next line, so the save
        // is not made under it.
        Context?.SetReadOnly(this, false);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        MainWindowTutorialLockHelper.FadeMainUI(1f);
        MainWindowTutorialLockHelper.ToggleResourcePanelUI(true, 1f);
        Context?.FadeFirefly(1f, this);
        return true;
    }

    public void RegisterBlockedCanvasGroup(CanvasGroup canvasGroup, CanvasGroup contextGroup) => blocked.Register(canvasGroup, contextGroup);

    public void ClearBlockedCanvasGroups() => blocked.Clear();

    private static CanvasGroup GroupOf(SceneObject sceneObject) => Framework.BlockedCanvasGroups.GroupOf(sceneObject);

    /// <summary>
    /// Looked up anew at each use and null while the window is not shown, so callers after a delay
    /// do not work on a remembered view.
    /// </summary>
    private UIMainWindowView? MainView => Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);

    private UIInventoryWindowView? InventoryView => Services?.Windows.GetShowedView<UIInventoryWindowView>(UIWindowType.InventoryWindow);

    private InventoryDataManager? Inventory => GameData?.InventoryManager;

    /// <summary>
    /// Shifts along X only; with 2 cells, (22,12,1) becomes (20,12,1). Used for camera targets.
    /// </summary>
    private static BoardPosition Left(BoardPosition cell, int cells) => new(cell.X - cells, cell.Y, cell.Z);

    private Vector3 ScreenOf(BoardPosition cell)
    {
        // Without a board definition the finger animates to the screen origin instead of failing.
        var screen = RunnerBoard?.BoardDef?.CellToScreen(cell.X, cell.Y) ?? Vector2.Zero;
        return new Vector3(screen, 0f);
    }

    private void OnceShown(string windowName, Action then) => shown.Wait(windows, windowName, then);

    private void ListenBoard(bool on)
    {
        // The flag makes repeated calls harmless: asking for the current state returns early, so
        // listeners are not added twice. It changes only when the board events are there to act
        // on.
        if (on == listeningBoard || RunnerBoard?.BoardEvents is not { } events)
        {
            return;
        }

        listeningBoard = on;
        if (on)
        {
            events.AddListener(this, GameEventsCodes.OnDragStart);
            events.AddListener(this, GameEventsCodes.OnDragEnd);
        }
        else
        {
            events.RemoveListener(this, GameEventsCodes.OnDragStart);
            events.RemoveListener(this, GameEventsCodes.OnDragEnd);
        }
    }

    private void RemoveClick()
    {
        if (windows != null && onClick != null)
        {
            windows.OnAnyButtonClickEvent -= onClick;
        }

        onClick = null;
    }

    private void RemoveDrag()
    {
        if (drag != null)
        {
            drag.OnBeginDragAndDropEvent -= OnBeginDragAndDropEvent;
            drag.OnEndDragAndDropEvent -= OnEndDragAndDropEvent;
        }

        drag = null;
    }

    private void Unsubscribe()
    {
        // Tweens go first, since a delayed callback could still open a conversation or place a
        // finger after the listeners are gone.
        Tweens.Kill(this);
        RemoveClick();
        RemoveDrag();
        ListenBoard(false);
        shown.Cancel();
        if (Inventory is { } inventory)
        {
            if (onRemoved != null)
            {
                inventory.RemoveOnItemRemovedListener(onRemoved);
            }

            if (onAdded != null)
            {
                inventory.RemoveOnItemAddedListener(onAdded);
            }
        }

        // Cleared so that a second pass, such as unregistering after Final, finds nothing left to
        // remove.
        onRemoved = null;
        onAdded = null;
    }
}
