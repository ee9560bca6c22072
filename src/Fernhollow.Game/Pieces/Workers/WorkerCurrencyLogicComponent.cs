using System.Globalization;
using System.Text;
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces.Lives;
using Fernhollow.SafeQueue;
using Fernhollow.Shop;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Workers;

/// <summary>
/// The board's pool of workers: "Worker" counts the free ones, "WorkerLimit" those the player owns. A piece that starts
/// working takes one and gives it back when its work ends; the busy list remembers which cell holds which worker with
/// that cell's work timer. It also runs the extra worker, lent for a limited time.
/// </summary>
public class WorkerCurrencyLogicComponent : LimitCurrencyLogicComponent
{
    /// <summary>A busy worker with this many seconds left or fewer is not pointed at.</summary>
    public const int MinDelay = 2;

    public const string WorkerBusyMessage = "message.error.workerBusy";

    private const float ViewStateSeconds = 0.2f;

    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    private GameServices? services;
    private List<BusyWorker> completeTimesList = new();
    private int ignoreReturnWorkerAmount;

    public override int Guid => ComponentGuid;

    /// <summary>Raised when the extra worker adds workers or takes them away.</summary>
    public event Action? OnCountChange;

    /// <summary>The cell of the most recent worker taken; never cleared.</summary>
    public BoardPosition? Last { get; private set; }

    /// <summary>The extra worker's time on the board.</summary>
    public TimerComponent Extra { get; private set; } = new();

    /// <summary>The cells of the busy workers, in list order.</summary>
    public IEnumerable<BoardPosition> BusyPositions => completeTimesList.Select(static entry => entry.Position);

    private CurrencySaveComponent? CurrencySave => services?.Profile?.CurrencySave;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        services = (entity as BoardController)?.Services;
        var profile = services?.Profile;
        targetItem = profile?.GetStorageItem(Currency.Worker.Name);
        limitItem = profile?.GetStorageItem(Currency.WorkerLimit.Name);
        Extra = new TimerComponent();
        Extra.OnComplete += StopExtra;
        RegisterComponent(Extra, true);
        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Extra.OnComplete -= StopExtra;
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>
    /// Takes a worker for the piece at <paramref name="id"/> working on <paramref name="timer"/>. With none free it says so
    /// and points at the worker that frees soonest.
    /// </summary>
    public bool Get(BoardPosition id, TimerComponent? timer)
    {
        if (IndexOf(id) >= 0)
        {
            return false;
        }

        if (CurrencyHelper.IsCanPurchase(Currency.Worker.Name, 1))
        {
            var success = false;
            CurrencyHelper.Purchase(Currency.Workplace.Name, 1, new CurrencyPair(Currency.Worker.Name, 1), ok => success = ok);
            if (success)
            {
                Last = id;
                completeTimesList.Add(new BusyWorker(id, timer));
            }

            return success;
        }

        SortByCompletion();
        UIMessageSetWindowController.AddError(WorkerBusyMessage);
        if (completeTimesList.Count == 0)
        {
            return false;
        }

        var first = completeTimesList[0];
        if (first.Timer == null || SecondsLeft(first.Timer) <= MinDelay)
        {
            return false;
        }

        context?.HintCooldown?.Step(first.Position, 0, 0);
        first.Timer.View?.SetState(TimerViewSate.Select, ViewStateSeconds);
        foreach (var entry in completeTimesList)
        {
            if (entry.Timer != null && !ReferenceEquals(entry.Timer, first.Timer))
            {
                entry.Timer.View?.SetState(TimerViewSate.Hide, ViewStateSeconds);
            }
        }

        return false;
    }

    /// <summary>Frees the worker at <paramref name="id"/>; a worker owed to the expired extra worker does not come back.</summary>
    public bool Return(BoardPosition id)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            return false;
        }

        completeTimesList.RemoveAt(index);
        if (ignoreReturnWorkerAmount > 0)
        {
            ignoreReturnWorkerAmount = Math.Max(0, ignoreReturnWorkerAmount - 1);
            if (ignoreReturnWorkerAmount == 0 && !Extra.IsStarted)
            {
                OpenWindow(ExtraWorkerState.Purchase);
            }
        }
        else
        {
            Add(1);
        }

        context?.BoardEvents?.RaiseEvent(GameEventsCodes.WorkerUsed, this);
        return true;
    }

    /// <summary>Binds a restored entry to the piece's work timer; it moves to the end of the list.</summary>
    public bool Init(BoardPosition id, TimerComponent? timer) => MoveToEnd(id, id, timer, true);

    /// <summary>A working piece was moved: its entry goes to the end under the new cell, keeping its timer.</summary>
    public bool Replace(BoardPosition oldKey, BoardPosition newKey) => MoveToEnd(oldKey, newKey, null, false);

    public bool Check(BoardPosition id) => IndexOf(id) >= 0;

    /// <summary>Gives back the workers of entries no piece re-bound after a load.</summary>
    public virtual void ReturnLosses()
    {
        foreach (var entry in completeTimesList.ToList())
        {
            if (entry.Timer == null)
            {
                completeTimesList.Remove(entry);
                Add(1);
            }
        }
    }

    /// <summary>Seconds left on the first entry's timer, in list order; 0 for an empty list or an entry not re-bound.</summary>
    public float GetFirstTime() =>
        completeTimesList.Count == 0 || completeTimesList[0].Timer is not { } timer ? 0f : (float)SecondsLeft(timer);

    /// <summary>Prepares the extra worker bought in its window: held on the board, its worker granted when the flight lands.</summary>
    public List<ShopItemTransaction> InitExtra()
    {
        Extra.Delay = Context?.GameData?.ConstantsManager?.ExtraWorkerDelay ?? 0;
        Extra.Init();
        var transactions = AddExtra();
        if (services?.Profile is { } profile && profile.GetStorageItem(Currency.WorkerBuyCount.Name).Amount <= 1)
        {
            CurrencyHelper.Purchase(new CurrencyPair(Currency.WorkerBuyCount.Name, 1));
        }

        return transactions;
    }

    /// <summary>Starts granting one "WorkerLimit" and one "Worker"; the caller completes the transactions.</summary>
    public List<ShopItemTransaction> AddExtra()
    {
        var products = new List<CurrencyPair> { new(Currency.WorkerLimit.Name, 1), new(Currency.Worker.Name, 1) };
        OnCountChange?.Invoke();
        return CurrencyHelper.PurchaseAsync(products);
    }

    public void StartExtra() => Extra.Start();

    /// <summary>The extra worker's time is up: it leaves, taking a free worker or, with none free, the next one returned.</summary>
    public void StopExtra()
    {
        services?.Queue?.RemoveAction(UIWindowType.ExtraWorkerWindow);
        DefaultSafeQueueBuilder.BuildAndRun(UIWindowType.ExtraWorkerWindow, SafeQueuePriority.DEFAULT, true,
            () => OpenWindow(Target < 1 ? ExtraWorkerState.Leaving : ExtraWorkerState.Purchase));

        if (Target < 1)
        {
            ignoreReturnWorkerAmount++;
        }
        else
        {
            CurrencyHelper.Spend(Currency.Worker.Name, 1);
        }

        CurrencyHelper.Spend(Currency.WorkerLimit.Name, 1);
        OnCountChange?.Invoke();
    }

    /// <summary>Shows "ExtraWorkerWindow" in <paramref name="state"/> now once the game is up, else at the next safe moment.</summary>
    public void OpenWindow(ExtraWorkerState state)
    {
        services?.Queue?.RemoveAction(UIWindowType.ExtraWorkerWindow);
        if (services?.AsyncInit?.IsFinished() == true)
        {
            ShowWindow(state);
            return;
        }

        DefaultSafeQueueBuilder.BuildAndRun(UIWindowType.ExtraWorkerWindow, SafeQueuePriority.DEFAULT, true, () => ShowWindow(state));
    }

    /// <summary>Writes the extra worker and the owed returns into the currency save and answers the busy cells, each followed by ";".</summary>
    public virtual string Save()
    {
        if (CurrencySave is { } save)
        {
            save.ExtraWorker = Extra.IsStarted
                ? string.Format(CultureInfo.InvariantCulture, "{0},{1}", Extra.Delay, Extra.StartTimeLong)
                : string.Empty;
            save.IgnoreReturnWorkerAmount = ignoreReturnWorkerAmount;
        }

        if (completeTimesList.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        foreach (var entry in completeTimesList)
        {
            text.Append(entry.Position.ToSaveString()).Append(';');
        }

        return text.ToString();
    }

    /// <summary>Reads the owed returns, restarts a saved extra worker and restores the busy cells without their timers.</summary>
    public override void InitInSave()
    {
        if (CurrencySave is not { } save)
        {
            return;
        }

        ignoreReturnWorkerAmount = save.IgnoreReturnWorkerAmount;
        save.InitExtraWorkerTimer(Extra);
        completeTimesList = new List<BusyWorker>();
        if (string.IsNullOrEmpty(save.WorkerUnlockDelay))
        {
            return;
        }

        foreach (var part in save.WorkerUnlockDelay.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            completeTimesList.Add(new BusyWorker(BoardPosition.Parse(part), null));
        }
    }

    private static double SecondsLeft(TimerComponent timer) =>
        (timer.CompleteTime - DateTimeExtension.GetCurrentTime(timer.UseUTC)).TotalSeconds;

    // The window is loaded when it is not cached yet; without its template the window manager says so.
    private void ShowWindow(ExtraWorkerState state) =>
        services?.Windows.ShowWindowInstantly(UIWindowType.ExtraWorkerWindow, model =>
        {
            if (model is UIExtraWorkerWindowModel extra)
            {
                extra.State = state;
            }
        });

    private int IndexOf(BoardPosition id) => completeTimesList.FindIndex(entry => entry.Position.Equals(id));

    private bool MoveToEnd(BoardPosition from, BoardPosition to, TimerComponent? timer, bool rebind)
    {
        var index = IndexOf(from);
        if (index < 0)
        {
            return false;
        }

        var entry = completeTimesList[index];
        completeTimesList.RemoveAt(index);
        completeTimesList.Add(new BusyWorker(to, rebind ? timer : entry.Timer));
        return true;
    }

    // Stable, so equal ends keep their order; entries not re-bound yet have no end and go last.
    private void SortByCompletion()
    {
        var sorted = completeTimesList.OrderBy(static entry => entry.Timer == null).ThenBy(static entry => entry.Timer?.CompleteTime).ToList();
        completeTimesList.Clear();
        completeTimesList.AddRange(sorted);
    }

    /// <summary>A busy worker: its cell and that cell's work timer, absent until a restored entry is re-bound.</summary>
    private sealed record BusyWorker(BoardPosition Position, TimerComponent? Timer);
}
