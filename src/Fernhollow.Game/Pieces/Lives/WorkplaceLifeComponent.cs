using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// The work cycle of a producing piece: a step costs energy and usually a worker, runs the work timer, and leaves its
/// rewards in the piece's store until the player collects them. The life is locked from the start of a step until
/// its rewards are collected.
/// </summary>
public abstract class WorkplaceLifeComponent : LifeComponent, ILockerComponent
{
    /// <summary>Found under the life's identifier, as every kind of cycle is.</summary>
    public static new readonly int ComponentGuid = LifeComponent.ComponentGuid;

    public const string PriceKey = "gameboard.bubble.button.send";

    public const string AnalyticsLocationBoard = "board_main";

    private const int TimerShownPriority = -1;
    private const int TimerHiddenPriority = 10;

    private LockerComponent? locker;

    // Set when Damage gave up on a purchase that had not reported yet, so a late report starts nothing.
    private object? abandonedPurchase;

    /// <summary>The work timer of a step.</summary>
    public TimerComponent? TimerWork { get; protected set; }

    /// <summary>The rest between steps of kinds that have one.</summary>
    public TimerComponent? TimerCooldown { get; protected set; }

    /// <summary>The piece's store of step rewards.</summary>
    public RewardsStoreComponent? Rewards { get; protected set; }

    /// <summary>A step needs a free worker.</summary>
    public bool IsUseWorker { get; set; }

    /// <summary>Steps cost no energy.</summary>
    public bool IsNotUseEnergy { get; set; }

    public virtual LockerComponent? Locker => locker ?? GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>The energy price of the next step.</summary>
    public virtual CurrencyPair Energy => new(Currency.Energy.Name, 0);

    /// <summary>The workers a step takes, or none.</summary>
    public virtual CurrencyPair? Worker => IsUseWorker ? new CurrencyPair(Currency.Worker.Name, 1) : null;

    /// <summary>The bubble's message.</summary>
    public virtual string Message => string.Empty;

    /// <summary>Where skips of this piece's timer are bought, for the analytics.</summary>
    public virtual string AnalyticsLocation => string.Empty;

    /// <summary>The bubble's button text.</summary>
    public virtual string Price
    {
        get
        {
            var format = LocalizationService.Get(PriceKey, PriceKey + " {0}");
            return SafeFormat(format, "<sprite name=" + new CurrencyPair(Currency.Worker.Name, 1).GetIcon() + ">");
        }
    }

    /// <summary>The timer shown and skipped for this piece.</summary>
    public virtual TimerComponent? TimerMain => TimerWork;

    public virtual bool IsHideTimer => TimerWork != null && TimerWork.Delay == 2;

    /// <summary>Whether a worker dropped on the piece could start a step now.</summary>
    public virtual bool IsCanUseExtraWorker =>
        Locker?.IsLocked != true && TimerCooldown?.IsStarted != true && CurrencyHelper.IsCanPurchase(Energy, false);

    public bool IsUseCooldown => TimerCooldown != null;

    /// <summary>The share of the steps left after the next step.</summary>
    public float GetProgressNext() => 1f - (current + 1) / (float)HP;

    protected WorkerCurrencyLogicComponent? WorkerLogic => Context?.Context?.WorkerLogic;

    protected BoardPosition Cell => Context?.CachedPosition ?? default;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        locker = new LockerComponent();
        RegisterComponent(locker);

        Rewards = new RewardsStoreComponent { GetRewards = GetRewards };
        Rewards.OnComplete += OnSpawnCurrencyRewards;
        entity.RegisterComponent(Rewards);

        TimerWork = new TimerComponent();
        TimerWork.OnStart += OnTimerStart;
        TimerWork.OnComplete += OnTimerComplete;
        entity.RegisterComponent(TimerWork);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (TimerWork != null)
        {
            TimerWork.OnStart -= OnTimerStart;
            TimerWork.OnComplete -= OnTimerComplete;
        }

        base.OnUnRegisterEntity(entity);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null) => InitInSave(position);

    public override void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
        if (TimerWork?.IsStarted == true)
        {
            WorkerLogic?.Replace(from, to);
        }
    }

    /// <summary>Restores the step, the worker and the timer saved for the cell; none when the piece starts fresh.</summary>
    public virtual LifeSaveItem? InitInSave(BoardPosition position)
    {
        Rewards?.InitInSave(position);
        var item = services?.Profile?.Field?.Lives?.GetSave(position);
        if (item == null)
        {
            return null;
        }

        current = item.Step;
        WorkerLogic?.Init(position, TimerWork);
        if (!IsUseWorker)
        {
            WorkerLogic?.Return(position);
        }

        if (item.IsStartTimer)
        {
            TimerWork?.Start(item.StartTimeTimer);
        }
        else
        {
            OnTimerStart();
        }

        return item;
    }

    public override LifeSaveItem? Save()
    {
        if (current == 0)
        {
            return null;
        }

        return new LifeSaveItem
        {
            Position = Cell,
            Step = current,
            IsStartTimer = TimerWork?.IsExecuteable() == true,
            StartTimeTimer = TimerWork?.StartTimeLong ?? 0,
        };
    }

    /// <summary>The step, the cell and both timers' running flags and starts, also at step 0.</summary>
    protected LifeSaveItem SaveWithBothTimers() => new()
    {
        Position = Cell,
        Step = current,
        IsStartTimer = TimerWork?.IsExecuteable() == true,
        StartTimeTimer = TimerWork?.StartTimeLong ?? 0,
        IsStartCooldown = TimerCooldown?.IsExecuteable() == true,
        StartTimeCooldown = TimerCooldown?.StartTimeLong ?? 0,
    };

    /// <summary>
    /// Starts one step when the player can pay it and, unless <paramref name="isExtra"/> (the caller brings the worker),
    /// a worker is free. True only once the purchase has reported success; a failed report gives the worker back.
    /// </summary>
    public virtual bool Damage(bool isExtra)
    {
        var price = Energy.Copy();
        if (IsNotUseEnergy || IsInfinityRunning())
        {
            price.Amount = 0;
        }

        if (IsDead)
        {
            return false;
        }

        if (!CurrencyHelper.IsCanPurchase(price, true))
        {
            // The energy steps learn which producer the player could not pay.
            if (price.Currency == Currency.Energy.Name)
            {
                Context?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, Context);
            }

            return false;
        }

        var worker = Worker;
        var takesWorker = !isExtra && worker != null;
        var cell = Cell;
        if (takesWorker && WorkerLogic?.Get(cell, TimerWork) != true)
        {
            return false;
        }

        var token = new object();
        bool? reported = null;
        CurrencyHelper.Purchase(Currency.Damage.Name, 1, price, ok =>
        {
            if (ReferenceEquals(abandonedPurchase, token))
            {
                return;
            }

            reported = ok;
            if (ok)
            {
                OnStepBought(worker, price);
            }
        });

        if (reported == true)
        {
            return true;
        }

        abandonedPurchase = token;
        if (takesWorker)
        {
            WorkerLogic?.Return(cell);
        }

        return false;
    }

    /// <summary>Abandons the running step: the worker comes back, the step is not counted, the energy is not refunded.</summary>
    public virtual void Cancel()
    {
        TimerWork?.Stop();
        if (Worker != null)
        {
            WorkerLogic?.Return(Cell);
        }

        Locker?.Unlock(this, true);
        Heal(1);
        RevertDelay();
        ChangeTimerView(false);
    }

    /// <summary>The pieces of the step just worked, type to amount.</summary>
    public virtual Dictionary<int, int> GetRewards() => new();

    /// <summary>A step's purchase came back, before the step is counted.</summary>
    public virtual void Success()
    {
    }

    /// <summary>Restores the work timer's delay after a cancel.</summary>
    public virtual void RevertDelay()
    {
    }

    public virtual void UpdateView(bool isShow)
    {
        if (Context?.ViewDefinition != null && !IsHideTimer)
        {
            ChangeTimerView(isShow);
        }
    }

    public virtual void ChangeTimerView(bool isShow)
    {
        if (Context?.ViewDefinition?.AddView(ViewType.BoardTimer) is not { } view)
        {
            return;
        }

        view.Priority = isShow ? TimerShownPriority : TimerHiddenPriority;
        view.Change(isShow);
    }

    public virtual void PlaySoundOnStart()
    {
    }

    public virtual void PlaySoundOnEnd() => services?.Audio?.Play(SoundId.WorkerFinish, false, -1);

    /// <summary>The work timer started, or a restored life has no running timer.</summary>
    protected virtual void OnTimerStart()
    {
        if (IsDead)
        {
            OnComplete();
        }
        else
        {
            OnStep();
        }

        Locker?.Lock(this, false);
        if (TimerWork?.IsExecuteable() == true)
        {
            UpdateView(true);
        }
    }

    /// <summary>The work timer ran out or was skipped: the worker is back and the rewards wait in their bubble.</summary>
    protected virtual void OnTimerComplete()
    {
        if (Worker != null)
        {
            WorkerLogic?.Return(Cell);
        }

        PlaySoundOnEnd();
        UpdateView(false);
        Rewards?.ShowBubble();
    }

    /// <summary>A step other than the last starts.</summary>
    protected virtual void OnStep()
    {
        if (Rewards != null)
        {
            Rewards.IsTargetReplace = false;
        }
    }

    /// <summary>The last step starts: its rewards take the piece's place when collected.</summary>
    protected virtual void OnComplete()
    {
        if (Rewards != null)
        {
            Rewards.IsTargetReplace = true;
        }
    }

    /// <summary>The store handed its rewards out; the next step may be bought once it is empty, unless the life is spent.</summary>
    protected virtual void OnSpawnCurrencyRewards(bool isComplete, Dictionary<int, int> droppedPieces)
    {
        if (isComplete && !IsDead)
        {
            Locker?.Unlock(this, true);
        }
    }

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

    private void OnStepBought(CurrencyPair? worker, CurrencyPair paid)
    {
        Success();
        Damage(worker?.Amount ?? 1);
        TimerWork?.Start();
        Context?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.StorageDamage, this);
        var reason = Context == null ? string.Empty : PieceType.Parse(Context.PieceType) ?? Context.PieceType.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Analytics.Analytics.SendPurchase(AnalyticsLocationBoard, reason, new List<CurrencyPair> { paid }, null, null, false);
    }

    private bool IsInfinityRunning() =>
        Context?.Context?.GetComponent<EnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid) is { } energy
        && energy.Infinity.IsStarted;
}
