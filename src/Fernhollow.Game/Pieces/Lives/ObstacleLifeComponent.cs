using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// The clearing of an obstacle: one step per level of its chain. The steps before the last are short; the last waits
/// its configured delay and, once its rewards are collected, the rewards take the obstacle's place.
/// </summary>
public class ObstacleLifeComponent : WorkplaceLifeComponent
{
    public const string MessageKey = "gameboard.bubble.message.obstacle";

    public const string ButtonKey = "gameboard.bubble.button.obstacle";

    public const string DraggableButtonKey = "gameboard.bubble.button.deadfield";

    public const string CanPayColour = "FFFFFF";

    public const string CannotPayColour = "FE4704";

    /// <summary>Below this many seconds the bubble does not show the delay.</summary>
    private const int ShownDelayMinimum = 3;

    private const int CancelableDelayMinimum = 2;

    public override CurrencyPair Energy => Obstacles?.GetPriceByStep(PieceTypeOrNone, current)?.Copy() ?? base.Energy;

    public override string AnalyticsLocation => "skip_obstacle";

    public override string Message
    {
        get
        {
            var format = LocalizationService.Get(MessageKey, MessageKey + "\n{0}?");
            if (GetDelay(current) < ShownDelayMinimum)
            {
                return format.Replace("\n{0}", string.Empty, StringComparison.Ordinal);
            }

            var delay = Obstacles?.GetDelayByStep(PieceTypeOrNone, current) ?? 0;
            return SafeFormat(format, DateTimeExtension.GetDelayText(delay, false, null, false, true, true, true));
        }
    }

    public override string Price
    {
        get
        {
            var key = Context?.Draggable != null ? DraggableButtonKey : ButtonKey;
            var format = LocalizationService.Get(key, key + " 0");
            return SafeFormat(format, ColouredPrice(Energy));
        }
    }

    public override bool IsHideTimer => TimerWork != null && TimerWork.Delay == ShortDelay;

    /// <summary>The progress bar shows only once the first step was worked.</summary>
    public virtual bool IsPermanentBar => false;

    /// <summary>The short delay of a step before the last.</summary>
    protected int ShortDelay => IsUseWorker ? 2 : 1;

    protected ObstaclesDataManager? Obstacles => Context?.Context?.GameData?.ObstaclesManager;

    protected int PieceTypeOrNone => Context?.PieceType ?? -1;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        HP = Context?.IndexInChain ?? -1;
    }

    /// <summary>The price with its icon, white when the player can pay it, else red.</summary>
    public static string ColouredPrice(CurrencyPair price)
    {
        var colour = CurrencyHelper.IsCanPurchase(price, false) ? CanPayColour : CannotPayColour;
        return "<color=#" + colour + ">" + price.ToStringIcon() + "</color>";
    }

    /// <summary>The energy still needed to clear the obstacle.</summary>
    public virtual int CalculateResultPrice()
    {
        var sum = 0;
        for (var step = current; step < HP; step++)
        {
            sum += Obstacles?.GetPriceByStep(PieceTypeOrNone, step)?.Amount ?? 0;
        }

        return sum;
    }

    /// <summary>The length of step <paramref name="step"/>: short before the last, the configured delay for the last.</summary>
    public int GetDelay(int step) => HP != step + 1 ? ShortDelay : Obstacles?.GetDelayByStep(PieceTypeOrNone, step) ?? 0;

    /// <summary>The length of the next step.</summary>
    public int GetCurrentDelay() => GetDelay(current);

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        base.OnAddToBoard(position, context);
        Context?.AddView(ViewType.ObstacleProgress);
        if (IsUseWorker && TimerWork != null)
        {
            services?.Notifications?.RegisterNotifier(new Notifier(TimerWork, NotifyType.RemoveObstacleComplete));
        }
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        base.OnRemoveFromBoard(position, context);
        if (IsUseWorker)
        {
            services?.Notifications?.UnRegisterNotifier(TimerWork);
        }
    }

    public override LifeSaveItem? InitInSave(BoardPosition position)
    {
        Rewards?.InitInSave(position);
        var item = services?.Profile?.Field?.Lives?.GetSave(position);
        if (item == null)
        {
            if (IsUseWorker)
            {
                WorkerLogic?.Return(position);
            }

            return null;
        }

        var busy = IsUseWorker && WorkerLogic?.Init(position, TimerWork) == true;
        current = HP == -1 ? item.Step : Math.Min(HP, item.Step);
        var rewardsWaiting = Rewards?.Rewards != null;
        if (item.Step > HP && HP != -1 || item.Step == HP && !rewardsWaiting && !busy && !item.IsStartTimer)
        {
            // Nothing of the last step survived: it is offered again.
            current--;
        }

        if (TimerWork == null)
        {
            return item;
        }

        TimerWork.Delay = GetDelay(current - 1);
        TimerWork.IsCanceled = TimerWork.Delay > CancelableDelayMinimum && IsUseWorker;
        if (busy || item.IsStartTimer)
        {
            var start = item.StartTimeTimer;
            if (start < 0)
            {
                // A busy worker without a start: the step ends at once instead of waiting a whole delay.
                start = DateTimeExtension.ConvertToUnixTime(DateTimeExtension.GetCurrentTime(true).AddSeconds(-TimerWork.Delay), true);
            }

            TimerWork.Start(start);
        }
        else
        {
            OnTimerStart();
            if (!rewardsWaiting)
            {
                Locker?.Unlock(this, true);
            }
        }

        return item;
    }

    /// <summary>Whether the next step has a price record; the bubble offers no step without one, so nothing clears for free.</summary>
    public bool HasStepPrice => Obstacles?.GetPriceByStep(PieceTypeOrNone, current) != null;

    public override void Success()
    {
        if (TimerWork != null)
        {
            TimerWork.Delay = GetDelay(current);
            TimerWork.IsCanceled = TimerWork.Delay > CancelableDelayMinimum && IsUseWorker;
        }

        Context?.ActorView?.UpdateView();
    }

    public override void RevertDelay()
    {
        if (TimerWork != null)
        {
            TimerWork.Delay = GetDelay(current - 1);
        }
    }

    public override Dictionary<int, int> GetRewards()
    {
        var step = current - 1;
        var obstacles = Obstacles;
        if (obstacles == null)
        {
            return new Dictionary<int, int>();
        }

        return IsDead ? obstacles.GetPiecesByLastStep(PieceTypeOrNone, step) : obstacles.GetPiecesByStep(PieceTypeOrNone, step);
    }

    protected override void OnSpawnCurrencyRewards(bool isComplete, Dictionary<int, int> droppedPieces)
    {
        if (isComplete)
        {
            var rewards = Obstacles?.GetRewardByStep(PieceTypeOrNone, current - 1);
            if (rewards is { Count: > 0 })
            {
                AddResourceView.Show(StartPosition, rewards);
            }

            Context?.Context?.HintCooldown?.Step(HintType.Obstacle);
            if (IsDead)
            {
                Context?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ObstacleKilled, this);
            }
        }

        base.OnSpawnCurrencyRewards(isComplete, droppedPieces);
    }
}
