/*
 * Ties a pier piece to the delivery record held by the PiecesTransferDataManager. On joining a
 * board it registers UpdatePierCondition with the manager; a dispatched condition starts a timer
 * in the board's PiecesTransferLogicComponent, whose end sets the arrived condition through
 * OnShipArrived. The load leaves the hold by two paths: DropPiecesFromPier uses the
 * RewardsStoreComponent and ends in OnDropComplete, while DropPiecesFromScreenCenter queues its
 * own ejection action. Both free slots through RemoveSlotsOf, after the pieces have been placed.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Pieces.Transfer;

/// <summary>
/// The pier: follows the delivery record, runs the ship timer of a dispatched ship (resumed from its departure when
/// the pier joins a board), unloads an arrived ship around itself and returns loaded pieces that were not sent.
/// </summary>
public class PierPieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private RewardsStoreComponent? rewardsStore;
    /// <summary>
    /// The voyage's timer as this pier knows it; null once the ship has arrived or been returned.
    /// The logic component owns and steps it.
    /// </summary>
    private TimerComponent? mainTimer;

    public override int Guid => ComponentGuid;

    /// <summary>Raised after the pier's picture should change; the board view listens.</summary>
    public event Action<PierCondition>? OnViewChanged;

    public TimerComponent? MainTimer => mainTimer;

    public RewardsStoreComponent? RewardsStore => rewardsStore;

    public Piece? ContextPiece => Context;

    /// <summary>
    /// Without a board or manager this reads as false.
    /// </summary>
    public bool IsIncompleteUnloading => Manager?.PierData.IsIncompleteUnloading ?? false;

    /// <summary>True when the board has no empty cell at all (the name is kept as callers know it).</summary>
    public bool IsHaveEmptyCellOnBoard => Context?.Context?.BoardLogic?.EmptyCellsFinder?.EmptyCount == 0;

    private PiecesTransferDataManager? Manager => Context?.Context?.GameData?.PiecesTransferManager;

    private string CurrentFieldName => Context?.Context?.GameData?.UserProfile?.CurrentFieldName ?? string.Empty;

    private PiecesTransferLogicComponent? Logic => Context?.Context?.PiecesTransferLogic;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // The store is given the method rather than a finished list, so the rewards come from the
        // hold as it is when the store asks.
        rewardsStore = new RewardsStoreComponent { GetRewards = GetRewards, PieceAnimation = false };
        rewardsStore.OnComplete += OnDropComplete;
        entity.RegisterComponent(rewardsStore);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (rewardsStore != null)
        {
            // Unsubscribed before the store is dropped, so a late completion cannot reach a pier
            // that has left its entity.
            rewardsStore.OnComplete -= OnDropComplete;
            entity.UnRegisterComponent(rewardsStore);
            rewardsStore = null;
        }

        base.OnUnRegisterEntity(entity);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (Manager is not { } manager)
        {
            return;
        }

        manager.RegisterUpdatePierCondition(UpdatePierCondition);
        // A ship already under way is resumed with LoadTimer; StartTimer would write a new
        // departure and make the voyage begin again.
        if (manager.PierCondition == PierCondition.ShipDispatched)
        {
            LoadTimer();
        }
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null) =>
        Manager?.UnregisterUpdatePierCondition(UpdatePierCondition);

    /// <summary>
    /// The manager's callback for a changed condition. The picture changes first, then a timer view
    /// no longer needed is hidden, and a dispatched ship gets its timer last. Each call with
    /// ShipDispatched records a new departure.
    /// </summary>
    public void UpdatePierCondition(PierCondition condition)
    {
        OnViewChanged?.Invoke(condition);
        UpdateTimerView(condition);
        if (condition == PierCondition.ShipDispatched)
        {
            StartTimer();
        }
    }

    /// <summary>The picture the pier shows now: an arrived ship for another island shows as blocked.</summary>
    public PierCondition ShownCondition()
    {
        var condition = Manager?.PierCondition ?? PierCondition.ShipReady;
        // Blocked is worked out here and not stored: a ship that arrived for the second main field
        // shows as blocked while the player is on the first, and as arrived on the second.
        return condition == PierCondition.ShipArrived && IsBlockedShip() ? PierCondition.ShipBlocked : condition;
    }

    public void StartTimer()
    {
        if (Manager is not { } manager || Logic is not { } logic)
        {
            return;
        }

        mainTimer = logic.StartTimer(manager.DelayTimer, OnShipArrived);
        // The departure is copied from the timer itself, so that LoadTimer can later continue from
        // the same moment.
        manager.PierData.StartTime = mainTimer.StartTimeLong;
        ShowTimerView(mainTimer);
    }

    public void LoadTimer()
    {
        if (Manager is not { } manager || Logic is not { } logic)
        {
            return;
        }

        mainTimer = logic.LoadTimer(manager.PierData.StartTime, manager.DelayTimer, OnShipArrived);
        ShowTimerView(mainTimer);
    }

    public void ShowTimerView(TimerComponent timer)
    {
        if (Context?.ViewDefinition?.AddView(ViewType.BoardTimer) is BoardTimerView view)
        {
            view.SetTimer(timer);
            view.Change(true);
        }
    }

    public void UpdateTimerView(PierCondition condition)
    {
        // Hides the view only for conditions other than dispatched; showing it is left to
        // ShowTimerView, which needs the timer.
        if (condition != PierCondition.ShipDispatched && Context?.ViewDefinition?.GetView<UIBoardView>(ViewType.BoardTimer) is { } view)
        {
            view.Change(false);
        }
    }

    /// <summary>Ends the voyage at once; the target stays as it was.</summary>
    public void ReturnShip()
    {
        // Arrival is set directly, and cancelling the timer afterwards keeps it from reporting the
        // same arrival later.
        Manager?.SetPierCondition(PierCondition.ShipArrived);
        Logic?.CancelTimer();
        mainTimer = null;
    }

    public bool IsBlockedShip()
    {
        // An empty target blocks nothing. The ship's condition is not checked here, so a ship
        // still at sea for another field also gives true.
        var target = Manager?.PierData.TargetFieldName;
        return !string.IsNullOrEmpty(target) && target != CurrentFieldName;
    }

    public void DropPiecesFromPier() => rewardsStore?.Drop(false);

    /// <summary>Piece type to slot count, in the order the types first occur in the hold.</summary>
    public Dictionary<int, int> GetRewards()
    {
        var rewards = new Dictionary<int, int>();
        foreach (var id in Manager?.PierData.GetTransferPieceIds() ?? new List<int>())
        {
            // Slots holding 5, 7, 5 give 5 with count 2 and 7 with count 1.
            rewards[id] = rewards.GetValueOrDefault(id) + 1;
        }

        return rewards;
    }

    public void OnDropComplete(bool fullDrop, Dictionary<int, int> droppedPieces)
    {
        if (Manager is not { } manager)
        {
            return;
        }

        // Slots go first, because the check that follows decides from what is left in the hold.
        RemoveSlotsOf(manager, droppedPieces);
        if (!manager.IsEmptyTransferData)
        {
            manager.PierData.IsIncompleteUnloading = true;
            // The condition stays the same on a partial drop, so listeners are told directly to
            // refresh the picture.
            OnViewChanged?.Invoke(manager.PierCondition);
            return;
        }

        manager.PierData.Clear();
        manager.SetPierCondition(PierCondition.ShipReady);
    }

    /// <summary>
    /// Puts the loaded pieces back near the screen centre. A slot is freed only once its piece stands on the board, so
    /// a save before the landing, or a piece that found no cell, keeps the piece in the hold.
    /// </summary>
    public void DropPiecesFromScreenCenter()
    {
        var board = Context?.Context;
        if (Manager is not { } manager || board?.BoardLogic?.EmptyCellsFinder is not { } finder || board.BoardDef is not { } def)
        {
            return;
        }

        var centre = finder.ScreenCenter();
        var ids = manager.PierData.GetTransferPieceIds();
        var cells = new List<BoardPosition>();
        // An empty hold, a failed search and a search without cells all end here, with the hold
        // untouched.
        if (ids.Count == 0 || !finder.FindRandomNearestSimilar(centre, ids, cells) || cells.Count == 0)
        {
            Logger.LogError($"[{nameof(PierPieceComponent)}] => DropPiecesFromScreenCenter: The field must not be occupied");
            return;
        }

        var pieces = new Dictionary<BoardPosition, int>();
        // Pairs cells and ids by position up to the shorter list: with five ids and three cells,
        // the first three pieces go out and two stay loaded.
        for (var i = 0; i < cells.Count && i < ids.Count; i++)
        {
            pieces[cells[i]] = ids[i];
        }

        board.ActionExecutor?.AddAction(
            new CommonEjectionPieceAction
            {
                From = def.GetPiecePosition(centre.X, centre.Y),
                Pieces = pieces,
                OnComplete = () =>
                {
                    // Checked on the board when the action completes, not taken from the plan, so
                    // a piece that did not land keeps its slot.
                    RemoveSlotsOf(manager, StandingOnBoard(board, pieces));
                    if (manager.IsEmptyTransferData)
                    {
                        manager.PierData.Clear();
                    }
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    private static void RemoveSlotsOf(PiecesTransferDataManager manager, Dictionary<int, int> pieces)
    {
        foreach (var (id, count) in pieces)
        {
            // The slot is looked up anew after each removal, since an earlier index may no longer
            // fit. A negative index ends the loop: asked for three of a type with two loaded, it
            // removes two.
            for (var i = 0; i < count && manager.GetSlotId(id) is var slot && slot >= 0; i++)
            {
                manager.RemovePieceFormStorage(slot);
            }
        }
    }

    private static Dictionary<int, int> StandingOnBoard(BoardController board, Dictionary<BoardPosition, int> pieces)
    {
        var standing = new Dictionary<int, int>();
        foreach (var (cell, id) in pieces)
        {
            // An empty cell or a piece of another type is not counted, so its slot stays in the
            // hold.
            if (board.BoardLogic?.GetPieceAt(cell)?.PieceType == id)
            {
                standing[id] = standing.GetValueOrDefault(id) + 1;
            }
        }

        return standing;
    }

    private void OnShipArrived()
    {
        // Cleared before the condition changes, so code reacting to the arrival no longer finds
        // the finished timer here.
        mainTimer = null;
        Manager?.SetPierCondition(PierCondition.ShipArrived);
    }
}
