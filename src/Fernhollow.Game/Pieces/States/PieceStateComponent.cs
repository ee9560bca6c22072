using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.States;

/// <summary>
/// Carries a piece under construction through its building states: it waits for a worker, builds on its timer and
/// turns into its finished kind (the next type) through a one-cell merge. Until then it holds the piece's merge lock.
/// </summary>
public class PieceStateComponent : ECSEntity, IPieceBoardObserver
{
    public const string TitleKey = "gameboard.bubble.message.piece";
    public const string ButtonKey = "gameboard.bubble.button.send";
    public const string FinishKey = "gameboard.bubble.button.finish";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static readonly HashSet<int> missingDefinitionsLogged = new();

    private static readonly (PieceTypeBranch Branch, NotifyType Type)[] BranchNotifications =
    {
        (PieceTypeBranch.E1, NotifyType.UnicornPieceBuildComplete),
        (PieceTypeBranch.E2, NotifyType.FluffyPieceBuildComplete),
        (PieceTypeBranch.E3, NotifyType.PhoenixPieceBuildComplete),
        (PieceTypeBranch.E4, NotifyType.NessyPieceBuildComplete),
        (PieceTypeBranch.E5, NotifyType.HalloweenPieceBuildComplete),
        (PieceTypeBranch.H2, NotifyType.ChristmasPieceBuildComplete),
        (PieceTypeBranch.E6, NotifyType.ChrysomallusPieceBuildComplete),
        (PieceTypeBranch.E7, NotifyType.WolfPieceBuildComplete),
        (PieceTypeBranch.E8, NotifyType.HsigoPieceBuildComplete),
        (PieceTypeBranch.H3, NotifyType.ValentinePieceBuildComplete),
        (PieceTypeBranch.E9, NotifyType.TrexPieceBuildComplete),
        (PieceTypeBranch.H4, NotifyType.AnniversaryPieceBuildComplete),
        (PieceTypeBranch.E10, NotifyType.KrakenPieceBuildComplete),
        (PieceTypeBranch.E11, NotifyType.ThunderbirdPieceBuildComplete),
        (PieceTypeBranch.E12, NotifyType.QuetzalcoatlPieceBuildComplete),
        (PieceTypeBranch.H5, NotifyType.MidsummerPieceBuildComplete),
    };

    protected int duration;
    protected IBoardAction? cachedActionForCompleteState;
    protected Piece? thisContext;
    protected GameServices? services;
    private BuildingState state;

    static PieceStateComponent() => TQServices.Enrol(static () => missingDefinitionsLogged.Clear());

    public override int Guid => ComponentGuid;

    /// <summary>The state entered when the field keeps none for the cell.</summary>
    public BuildingState StartState { get; set; } = BuildingState.Waiting;

    /// <summary>The build timer; the system processor runs it because it is registered on this component.</summary>
    public TimerComponent Timer { get; } = new();

    /// <summary>Raised on every state assignment, before the state's effects.</summary>
    public event Action? OnChangeState;

    public Piece? Context => thisContext;

    public virtual ViewType ViewTypeId => ViewType.BuildingBubble;

    /// <summary>The build time as the running events shorten it.</summary>
    public virtual int Duration =>
        Fernhollow.Events.Modifiers.FakeBuildingModifier.Shorten(thisContext?.Context?.BoardLogic?.GameModificationLogic?.FakeBuildingModifier, duration);

    public virtual string title => SafeFormat(LocalizationService.Get(TitleKey, TitleKey + " {0}"), DelayText(Duration));

    public virtual string button => SafeFormat(LocalizationService.Get(ButtonKey, ButtonKey + " {0}"), "<sprite name=" + new CurrencyPair(Currency.Worker.Name, 1).GetIcon() + ">");

    public BuildingState State
    {
        get => state;
        set
        {
            state = value;
            OnChangeState?.Invoke();
            var now = state;
            if (now == BuildingState.InProgress && !Timer.IsStarted)
            {
                Timer.Delay = Duration;
                Timer.Start();
            }

            if (now == BuildingState.Waiting)
            {
                OnWaiting();
            }

            if (now == BuildingState.Complete)
            {
                OnEnterComplete();
            }
            else
            {
                thisContext?.Matchable?.Locker?.Lock(this, false);
            }
        }
    }

    /// <summary>The cell the piece stands on, its anchor for a multi-cell piece.</summary>
    protected BoardPosition Cell => thisContext?.CachedPosition ?? default;

    protected WorkerCurrencyLogicComponent? WorkerLogic => thisContext?.Context?.WorkerLogic;

    protected bool IsMulticellular => thisContext?.Multicellular != null;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        thisContext = entity as Piece;
        services = thisContext?.Context?.Services;
        // Only a one-cell build may be cancelled.
        Timer.IsCanceled = thisContext?.Multicellular == null;
        RegisterComponent(Timer);
        InitDefParameters();
    }

    /// <summary>Reads the build time from the finished kind's definition; a kind without one builds at once.</summary>
    public virtual PieceDef? InitDefParameters()
    {
        var type = (thisContext?.PieceType ?? PieceType.None) + 1;
        var pieces = PiecesDataManager.Of(thisContext?.Context?.GameData);
        var def = pieces?.GetPieceDef(type);
        if (def == null && pieces != null && missingDefinitionsLogged.Add(type))
        {
            Logger.LogError($"[{nameof(PieceStateComponent)}] => InitDefParameters: no definition of {PieceType.Parse(type) ?? type.ToString(System.Globalization.CultureInfo.InvariantCulture)}, it builds with delay 0");
        }

        duration = def?.Delay ?? 0;
        return def;
    }

    /// <summary>Completes now and hands the completion's merge to the caller, who performs it no more.</summary>
    public virtual IBoardAction? ForceChangeStateToComplete()
    {
        State = BuildingState.Complete;
        var action = cachedActionForCompleteState;
        cachedActionForCompleteState = null;
        return action;
    }

    /// <summary>A tap while not building: a closed bubble opens, an open one closes and the piece warns once it is hidden.</summary>
    public virtual void OnChange()
    {
        if (State == BuildingState.Warning)
        {
            State = BuildingState.Waiting;
            return;
        }

        if (State != BuildingState.Waiting)
        {
            return;
        }

        if (thisContext?.ViewDefinition?.AddView(ViewTypeId) is { } bubble && bubble.IsShow)
        {
            bubble.Change(false);
        }
        else
        {
            // Without a shown bubble no hide will end to move the state on.
            State = BuildingState.Warning;
        }
    }

    void IPieceBoardObserver.OnAddToBoard(BoardPosition position, Piece? context) => OnAddToBoard(position, context);

    void IPieceBoardObserver.OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context)
    {
    }

    void IPieceBoardObserver.OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context) => OnMovedFromToFinish(from, to, context);

    void IPieceBoardObserver.OnRemoveFromBoard(BoardPosition position, Piece? context) => OnRemoveFromBoard(position, context);

    public virtual void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        Subscribe(true);
        RegisterNotifier();
        var save = services?.Profile?.Field?.Buildings?.GetSave(position);
        if (save != null && !Enum.IsDefined(save.State))
        {
            Logger.LogError($"[{nameof(PieceStateComponent)}] => OnAddToBoard: saved state {(int)save.State} at {position} is not a building state, it starts as {StartState}");
            save = null;
        }

        if (save != null)
        {
            if (save.State == BuildingState.InProgress)
            {
                Timer.Delay = Duration;
                Timer.Start(save.StartTime);
                WorkerLogic?.Init(position, Timer);
            }
            else
            {
                WorkerLogic?.Return(position);
            }

            State = save.State;
            return;
        }

        State = StartState;
        if (thisContext?.Multicellular is { Mask: { } mask } multi)
        {
            foreach (var offset in mask)
            {
                var cell = multi.GetPointInMask(position, offset);
                if (WorkerLogic?.Init(cell, Timer) == true)
                {
                    WorkerLogic.Replace(cell, position);
                    break;
                }
            }

            return;
        }

        FakesCounter.Instance.OnFakeSpawn(thisContext?.PieceType ?? PieceType.None, 1);
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
        if (State != BuildingState.InProgress || WorkerLogic is not { } workers)
        {
            return;
        }

        if (thisContext?.Multicellular is not { Mask: { } mask } multi)
        {
            workers.Replace(from, to);
            return;
        }

        foreach (var offset in mask)
        {
            if (workers.Replace(multi.GetPointInMask(from, offset), multi.GetPointInMask(to, offset)))
            {
                return;
            }
        }
    }

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        if (IsFake)
        {
            services?.Notifications?.UnRegisterNotifier(Timer);
        }

        Subscribe(false);
    }

    /// <summary>The bubble opens over the piece, with the finish button when a worker piece could do the whole build.</summary>
    public virtual void OnWaiting()
    {
        thisContext?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, Cell);
        if (SetBubbleData() is not { } bubble)
        {
            return;
        }

        if (FindExtraWorker(out var worker) && worker != null)
        {
            var label = SafeFormat(LocalizationService.Get(FinishKey, FinishKey + " {0}"), "<sprite name=" + new CurrencyPair(Currency.WorkerExtra.Name, 1).GetIcon() + ">");
            bubble.SetBuyButton(label, piece => worker.Use(piece.CachedPosition, false));
        }

        bubble.Change(true);
        bubble.FitToScreen();
    }

    /// <summary>Fills the building bubble; none where no view can be made.</summary>
    public virtual BubbleView? SetBubbleData()
    {
        if (thisContext?.ViewDefinition?.AddView(ViewTypeId) is not BuildingBubbleView bubble)
        {
            return null;
        }

        ArmHide(bubble);
        bubble.SetData(title, button, LocalizationService.Get(TitleKey, TitleKey), duration, _ => Work(-1), true, false);
        return bubble;
    }

    /// <summary>
    /// The worker piece that could do the whole build, when no free worker is left: of the reachable ones with time
    /// enough, the one with the least. A reachable worker piece of another kind ends the search without one.
    /// </summary>
    public bool FindExtraWorker(out BaseWorkerPieceBoardObserver? worker)
    {
        worker = null;
        if (CurrencyHelper.IsCanPurchase(Currency.Worker.Name, 1) || thisContext?.Context is not { BoardLogic: { } logic } board)
        {
            return false;
        }

        var cells = logic.PositionsCache?.GetPiecePositionsByType(PieceType.Boost_WR);
        if (cells == null)
        {
            return false;
        }

        var need = Duration;
        foreach (var cell in cells)
        {
            var piece = logic.GetPieceAt(cell);
            if (logic.IsLockedCell(cell) || piece == null || board.PathfindLocker?.HasPath(piece) == false)
            {
                continue;
            }

            var observer = piece.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid);
            if (observer is not WorkerPieceBoardObserver)
            {
                worker = null;
                return false;
            }

            if (observer.Delay >= need && (worker == null || observer.Delay < worker.Delay))
            {
                worker = observer;
            }
        }

        return worker != null;
    }

    /// <summary>Starts the build: -1 takes a worker from the pool, any other value is the seconds a worker piece brings.</summary>
    public virtual void Work(int delay)
    {
        var bubble = thisContext?.ViewDefinition?.GetView<UIBoardView>(ViewTypeId);
        if (bubble is { IsShow: true })
        {
            bubble.Change(false);
        }

        if (delay != -1)
        {
            ClearBubbleHide(bubble);
            State = BuildingState.InProgress;
            if (delay > 0)
            {
                // No seconds to take off would still hold the timer for the count.
                Timer.Subtract(delay, 0f);
            }

            return;
        }

        if (WorkerLogic?.Get(Cell, Timer) == true)
        {
            ClearBubbleHide(bubble);
            State = BuildingState.InProgress;
        }
        else if (bubble == null)
        {
            State = BuildingState.Warning;
        }
    }

    public virtual void OnStart()
    {
        var view = thisContext?.ViewDefinition?.AddView(ViewType.BoardTimer) as BoardTimerView;
        services?.Audio?.Play(SoundId.WorkerBuild, false, -1);
        if (view != null)
        {
            view.SetTimer(Timer);
            view.Change(true);
            view.SetHourglass(true);
        }

        thisContext?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.WorkerStart, this);
    }

    public virtual void OnComplete()
    {
        HideTimerView();
        State = BuildingState.Complete;
        PlayEndSound();
        ReturnWorker();
    }

    /// <summary>The skip window's cancel: the build stops, the worker comes back and the piece waits again.</summary>
    public virtual void Cancel()
    {
        Timer.Stop();
        HideTimerView();
        State = BuildingState.Warning;
        WorkerLogic?.Return(Cell);
    }

    /// <summary>The sound of a finished build, by kind: mines and one-cell buildings, monuments, nothing for the rest.</summary>
    public static string? EndSound(PieceTypeFilter filter)
    {
        if (!filter.Has(PieceTypeFilter.Fake))
        {
            return null;
        }

        return filter.Has(PieceTypeFilter.Multicellular) && !filter.Has(PieceTypeFilter.Mine) ? SoundId.BuildCastle : SoundId.BuildMain;
    }

    /// <summary>The notification that announces a finished build; the branch is matched whole.</summary>
    public static NotifyType GetNotifyType(PieceTypeDef def)
    {
        if (def.Filter.Has(PieceTypeFilter.Mine))
        {
            return NotifyType.BuildMineComplete;
        }

        if (def.Filter.Has(PieceTypeFilter.Multicellular))
        {
            return NotifyType.MonumentBuildComplete;
        }

        foreach (var (branch, type) in BranchNotifications)
        {
            if (def.Branch == branch)
            {
                return type;
            }
        }

        return NotifyType.BuildPieceComplete;
    }

    protected bool IsFake => thisContext != null && PieceType.GetDefById(thisContext.PieceType).Filter.Has(PieceTypeFilter.Fake);

    protected void Subscribe(bool listen)
    {
        Timer.OnComplete -= OnComplete;
        Timer.OnStart -= OnStart;
        if (listen)
        {
            Timer.OnComplete += OnComplete;
            Timer.OnStart += OnStart;
        }
    }

    protected void RegisterNotifier()
    {
        if (IsFake && thisContext != null)
        {
            services?.Notifications?.RegisterNotifier(new Notifier(Timer, GetNotifyType(PieceType.GetDefById(thisContext.PieceType))));
        }
    }

    protected void HideTimerView()
    {
        if (thisContext?.ViewDefinition?.GetView<UIBoardView>(ViewType.BoardTimer) is { } view)
        {
            view.Change(false);
        }
    }

    protected void PlayEndSound()
    {
        if (thisContext != null && EndSound(PieceType.GetDefById(thisContext.PieceType).Filter) is { } sound)
        {
            services?.Audio?.Play(sound, false, -1);
        }
    }

    /// <summary>The bubble's hide moves the state on to the warning.</summary>
    protected void ArmHide(UIBoardView bubble) => bubble.OnHide = () => State = BuildingState.Warning;

    protected static void ClearBubbleHide(UIBoardView? bubble)
    {
        if (bubble != null)
        {
            bubble.OnHide = null;
        }
    }

    protected static string DelayText(int seconds) => DateTimeExtension.GetDelayText(seconds, true, null, true, false, true, true);

    protected static string SafeFormat(string format, params object[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private void ReturnWorker()
    {
        if (WorkerLogic is not { } workers)
        {
            return;
        }

        if (thisContext?.Multicellular is not { Mask: { } mask } multi)
        {
            workers.Return(Cell);
            return;
        }

        foreach (var offset in mask)
        {
            if (workers.Return(multi.GetPointInMask(Cell, offset)))
            {
                return;
            }
        }
    }

    // The merge is performed here, at once; the kept action lets a caller that forces completion take it over.
    private void OnEnterComplete()
    {
        if (thisContext is not { Context: { } board } piece)
        {
            return;
        }

        piece.Matchable?.Locker?.Unlock(this, true);
        var cell = piece.CachedPosition;
        var action = board.BoardLogic?.MatchActionBuilder?.GetMatchAction(new List<BoardPosition> { cell }, piece.PieceType, cell);
        if (action == null)
        {
            return;
        }

        board.BoardLogic?.GameModificationLogic?.GnomeRushModifier?.GetReward(action);
        board.ActionExecutor?.PerformAction(action);
        FakesCounter.Instance.OnFakeFinished(piece.PieceType);
        cachedActionForCompleteState = action;
    }
}
