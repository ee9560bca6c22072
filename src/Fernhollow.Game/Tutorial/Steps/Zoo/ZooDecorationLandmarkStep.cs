using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.LandmarksMigration;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 40 on the zoo: the landmarks the main island's placeholders became and one tutorial decoration are handed out,
/// "wy28" (only when none were migrated), the camera and an arrow lead to `LM_6` and its bubble, the decorations tab
/// points under the tutorial decoration's slot, placing it plays "wy29". No sub-step is saved: the profile is
/// read-only from the hand-out to the end, so a quit replays the lesson and the hand-out from the same state.
/// </summary>
public sealed class ZooDecorationLandmarkStep : BaseTutorialStep, IBoardEventListener
{
    public const string FirstConversation = "wy28";
    public const string LastConversation = "wy29";
    public const float PlacementWaitSeconds = 0.25f;

    public static readonly string FirstQueueId = TutorialConversations.QueueId(FirstConversation);
    public static readonly string LastQueueId = TutorialConversations.QueueId(LastConversation);

    private readonly int targetId = PieceType.LM_6;
    private readonly int tutorialId = PieceType.LM_21;
    private readonly List<UIInventoryDecorationElementViewController> slots = new();
    private readonly Dictionary<UIInventoryDecorationElementViewController, Action<UIInventoryDecorationElementViewController>?> slotCallbacks = new(ReferenceEqualityComparer.Instance);
    private readonly object confirmTweens = new();
    private readonly object selectTweens = new();

    private readonly LandmarkPointer pointer = new();
    private readonly WindowEventsListener showListener;
    private readonly WindowEventsListener closeListener;
    private int selectedId;
    private UIHintArrowComponent? cachedHintArrow;
    private Transform? arrowUnder;
    private Transform? travelAnchor;
    private UIHintArrowComponent? travelArrows;
    private bool listensBoard;
    private bool queued;
    private bool boardHeld;

    public ZooDecorationLandmarkStep()
    {
        showListener = new WindowEventsListener(OnShowWindow, _ => { });
        closeListener = new WindowEventsListener(_ => { }, OnCloseWindow);
    }

    /// <summary>The stage reached in this run: 0 nothing yet, 1 led to the landmark, 3 in the decorations tab, 4 placed, 5 done.</summary>
    public int Stage { get; private set; }

    /// <summary>The top cell of the landmark, once found.</summary>
    public BoardPosition Target => pointer.Target;

    /// <summary>The decoration of the slot selected last (0: none).</summary>
    public int SelectedId => selectedId;

    /// <summary>The board arrow over the landmark, while it shows.</summary>
    public HintArrowView? Arrow => pointer.Arrow;

    /// <summary>The slot the inventory's arrow points at from below, while it does.</summary>
    public Transform? ArrowUnder => arrowUnder;

    /// <summary>Whether the arrow at the HUD travel button stands (41 is still to come).</summary>
    public bool IsTravelArrowShown => travelAnchor != null && travelArrows?.Arrows.ContainsKey(travelAnchor) == true;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        StopAll();
        Context?.SetReadOnly(this, false);
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform || queued)
        {
            return;
        }

        if (Data?.CheckLandmarksMigration() == false)
        {
            ShowTravelArrow();
            return;
        }

        queued = true;
        var migration = CheckMigration(Services?.Profile);
        var action = DefaultSafeQueueBuilder.Build(FirstQueueId, SafeQueuePriority.TUTORIAL_CONVERSATION, () => Begin(migration));
        AfterThisPass(() =>
        {
            Services?.Queue?.AddAction(action, true);
            DefaultSafeQueueBuilder.IgnoreTutorialLockForSafeQueueAction(action, true);
        });
    }

    /// <summary>
    /// The queued start: without `LM_6` it logs and does nothing more this run (no hold, no hand-out, no fade), so saves
    /// go on and the next start tries again. The step counts as started only from here.
    /// </summary>
    public void Begin(Dictionary<int, int> migration)
    {
        if (IsPerform)
        {
            return;
        }

        if (GetLandmarkPosition(targetId) == null)
        {
            Logger.LogError($"[Tutorial] => {Id} step: 1, can't find target on field");
            return;
        }

        base.Perform();
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Context?.SetReadOnly(this, true);

        // Asked before the hand-out adds the tutorial decoration to the map.
        var migrated = migration.Count > 0;
        AddMigratedDecorations(GameData, tutorialId, migration);
        MainWindowTutorialLockHelper.ToggleResourcePanelUI(false, 0f);
        if (migrated)
        {
            MainWindowTutorialLockHelper.FadeMainUI(0.001f);
            Step1();
        }
        else
        {
            StepConversation.ShowNow(GameData, FirstConversation, null, OnConversationClosed);
        }
    }

    /// <summary>Old placeholder id → count on the main island's saved field, mapped to its landmark, in the map's order (a later pair overwrites).</summary>
    public static Dictionary<int, int> CheckMigration(UserProfile? profile)
    {
        var result = new Dictionary<int, int>();
        var items = profile?.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)?
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)?
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)?.Items;
        if (items == null)
        {
            return result;
        }

        foreach (var (placeholder, landmark) in LandmarksMigrationStep.MigrationTempToLandmarkMap)
        {
            var count = 0;
            foreach (var item in items)
            {
                if (item.Id == placeholder)
                {
                    count += item.Positions.Count;
                }
            }

            if (count > 0)
            {
                result[landmark] = count;
            }
        }

        return result;
    }

    /// <summary>One more of the tutorial decoration in the map, and the whole map into the stock.</summary>
    public static void AddMigratedDecorations(GameDataManager? data, int tutorialId, Dictionary<int, int> migratedIds)
    {
        migratedIds[tutorialId] = migratedIds.GetValueOrDefault(tutorialId) + 1;
        data?.DecorationsManager?.AddDecorations(migratedIds);
    }

    /// <summary>The first cell holding a piece of the type, or none.</summary>
    public BoardPosition? GetLandmarkPosition(int type) =>
        RunnerBoard?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(type) is { Count: > 0 } cells ? cells[0] : null;

    /// <summary>The camera goes to the landmark, the board is locked but for it, and an arrow points at it.</summary>
    public void Step1()
    {
        if (GetLandmarkPosition(targetId) is not { } at || Context is not { } runner)
        {
            Logger.LogError($"[Tutorial] => {Id} step: 1, can't find target on field");
            return;
        }

        Stage = 1;
        runner.UnlockCamera();
        runner.LockCamera();
        pointer.PointAt(runner.Context, runner.Context?.BoardLogic?.GetPieceAt(at), at);
        runner.MoveCameraHard(pointer.Target, 1f, Step2);
        if (boardHeld)
        {
            runner.UnlockAll();
        }

        runner.LockAll();
        boardHeld = true;
        runner.UnlockCell(at);
        runner.FadeFirefly(0f, this);
        showListener.Listen(true, Services?.Windows);
    }

    /// <summary>Every quarter second the arrow follows the landmark's bubble.</summary>
    public void Step2()
    {
        if (Stage == 1)
        {
            pointer.StartLoop();
        }
    }

    /// <summary>The decorations tab shows: its tutorial slot gets the arrow, and every slot's choice is followed.</summary>
    public void Step3()
    {
        Stage = 3;
        var view = Services?.Windows.GetShowedView<UIInventoryWindowView>(UIWindowType.InventoryWindow);
        cachedHintArrow = view?.CachedHintArrowComponent;
        ReleaseSlots();
        foreach (var slot in view?.DecorationsView?.GetAllSlots() ?? new List<UIInventoryDecorationElementViewController>())
        {
            slots.Add(slot);
            slotCallbacks[slot] = slot.OnSelectCallback;
            slot.OnSelectCallback = slotCallbacks[slot] + SelectSlot;
        }

        if (TutorialSlot() is { } tutorial && !tutorial.IsSelected)
        {
            ShowArrowUnderTarget(tutorial.CachedTransform);
        }
        else if (TutorialSlot() == null)
        {
            Logger.LogError($"[Tutorial] => {Id} step: 3, the decorations tab shows no {PieceType.Parse(tutorialId)}");
        }
    }

    public void ShowArrowUnderTarget(Transform slot)
    {
        HideArrowUnderTarget();
        cachedHintArrow?.ShowArrow(slot, -1f, new Vector2(0f, -50f), new Vector2(1f, -1f));
        arrowUnder = slot;
    }

    public void HideArrowUnderTarget()
    {
        if (arrowUnder != null)
        {
            cachedHintArrow?.HideArrow(arrowUnder);
        }

        arrowUnder = null;
    }

    /// <summary>
    /// A slot chosen: the tutorial decoration gets the confirm button's arrow, another one hides the confirm view and
    /// the arrow goes back under the tutorial slot. The tab shows the confirm view after this callback, so the
    /// confirm is followed a frame later.
    /// </summary>
    public void SelectSlot(UIInventoryDecorationElementViewController slot)
    {
        selectedId = slot.Def?.Id ?? 0;
        if (selectedId == tutorialId)
        {
            HideArrowUnderTarget();
        }
        else if (TutorialSlot() is { } tutorial)
        {
            ShowArrowUnderTarget(tutorial.CachedTransform);
        }

        Tweens.Kill(selectTweens, false);
        Tweens.Sequence().SetId(selectTweens).AppendInterval(0f).AppendCallback(FollowConfirm);
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code == GameEventsCodes.PieceBubbleOpened)
        {
            FollowConfirm();
            return;
        }

        if (code != GameEventsCodes.AddPieceToBoard || context is not int type || type != tutorialId || selectedId != tutorialId)
        {
            return;
        }

        Tweens.Kill(this, false);
        ListenBoard(false);
        ReleaseSlots();
        closeListener.Listen(false, Services?.Windows);
        Step4();
    }

    /// <summary>Placed: the fireflies come back and "wy29" ends the lesson.</summary>
    public void Step4()
    {
        Stage = 4;
        HideArrowUnderTarget();
        Context?.FadeFirefly(1f, this);
        var action = DefaultSafeQueueBuilder.Build(LastQueueId, SafeQueuePriority.TUTORIAL_CONVERSATION, () => StepConversation.ShowNow(GameData, LastConversation, null, Final));
        Services?.Queue?.AddAction(action, true);
        DefaultSafeQueueBuilder.IgnoreTutorialLockForSafeQueueAction(action, true);
    }

    public void Final()
    {
        Stage = 5;
        StopAll();
        isAutoComplete = true;
        Context?.UpdateIgnoreUiElements();
        MainWindowTutorialLockHelper.ToggleResourcePanelUI(false, 1f);
        MainWindowTutorialLockHelper.FadeMainUI(1f);
        if (boardHeld)
        {
            boardHeld = false;
            ReleaseBoardAndSave();
        }
        else
        {
            Context?.SetReadOnly(this, false);
            Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        }
    }

    public override bool DebugComplete()
    {
        if (!base.DebugComplete())
        {
            return false;
        }

        StopAll();
        Context?.SetReadOnly(this, false);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        MainWindowTutorialLockHelper.FadeMainUI(1f);
        Context?.FadeFirefly(1f, this);
        return true;
    }

    private void OnConversationClosed()
    {
        MainWindowTutorialLockHelper.FadeMainUI(0.001f);
        Step1();
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (window.WindowName != UIWindowType.InventoryWindow
            || Services?.Windows.GetCachedModel<UIInventoryWindowModel>(UIWindowType.InventoryWindow)?.SelectedTab != UIInventoryWindowModel.DECORATIONS)
        {
            return;
        }

        showListener.Listen(false, Services?.Windows);
        ListenBoard(true);
        pointer.Stop();
        Step3();
        closeListener.Listen(true, Services?.Windows);
    }

    // The confirm closes the window before its placement runs on the board, so the lesson waits a moment for it;
    // closed without the tutorial decoration placed, it starts over at the landmark.
    private void OnCloseWindow(TQUIWindow window)
    {
        if (window.WindowName != UIWindowType.InventoryWindow)
        {
            return;
        }

        closeListener.Listen(false, Services?.Windows);
        HideArrowUnderTarget();
        ReleaseSlots();
        Tweens.Kill(this, false);
        Tweens.Sequence().SetId(this).AppendInterval(PlacementWaitSeconds).AppendCallback(() =>
        {
            if (Stage != 3)
            {
                return;
            }

            selectedId = 0;
            ListenBoard(false);
            MainWindowTutorialLockHelper.FadeMainUI(0.001f);
            Step1();
        });
    }

    private void FollowConfirm()
    {
        if (pointer.Piece?.ViewDefinition?.GetView<ConfirmView>(ViewType.Confirm) is not { } confirm)
        {
            return;
        }

        Tweens.Kill(confirmTweens, false);
        if (selectedId != tutorialId)
        {
            confirm.Change(false);
            return;
        }

        Tweens.Sequence().SetId(confirmTweens).AppendInterval(0.25f).AppendCallback(() => confirm.AddArrow(true, false, true));
    }

    private UIInventoryDecorationElementViewController? TutorialSlot()
    {
        foreach (var slot in slots)
        {
            if (slot.Def?.Id == tutorialId)
            {
                return slot;
            }
        }

        return null;
    }

    private void ShowTravelArrow()
    {
        if (IsTravelArrowShown || Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow) is not { HintAnchorTravelButton: { } anchor } main)
        {
            return;
        }

        travelArrows = main.CachedHintArrowComponent;
        travelAnchor = anchor;
        travelArrows?.ShowArrow(anchor, -1f, Vector2.Zero, new Vector2(1.5f));
    }

    // Each slot gets back the select callback the tab gave it.
    private void ReleaseSlots()
    {
        foreach (var (slot, callback) in slotCallbacks)
        {
            slot.OnSelectCallback = callback;
        }

        slotCallbacks.Clear();
        slots.Clear();
    }

    private void ListenBoard(bool on)
    {
        if (on == listensBoard || RunnerBoard?.BoardEvents is not { } events)
        {
            return;
        }

        listensBoard = on;
        if (on)
        {
            events.AddListener(this, GameEventsCodes.PieceBubbleOpened);
            events.AddListener(this, GameEventsCodes.AddPieceToBoard);
        }
        else
        {
            events.RemoveListener(this, GameEventsCodes.PieceBubbleOpened);
            events.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        }
    }

    private void StopAll()
    {
        Tweens.Kill(this, false);
        Tweens.Kill(selectTweens, false);
        Tweens.Kill(confirmTweens, false);
        showListener.Listen(false, Services?.Windows);
        closeListener.Listen(false, Services?.Windows);
        ListenBoard(false);
        ReleaseSlots();
        HideArrowUnderTarget();
        pointer.Stop();
    }
}
