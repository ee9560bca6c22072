using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Shop.Offers;

/// <summary>
/// The special offers: their definitions from "configs/offers.data", the saved lists of active, bought and completed
/// offers (the very lists of the profile's offer save), a timer per running offer with a duration, and the
/// once-a-second <see cref="TimeConditionTimer"/> the offer conditions re-examine on.
/// </summary>
public class OfferDataManager : DataManagerEntity, IDataLoader<List<OfferDef>>, IProfileSaveOwner, Fernhollow.Board.IBoardFollower
{
    public const string DataPath = "configs/offers.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<string, TimerComponent> timers = new(StringComparer.Ordinal);
    private readonly List<Offer> offers = new();
    private Action<string>? onShowOffer;
    private Action<string>? onBuyOffer;
    private Action<string>? onEndOffer;

    public override int Guid => ComponentGuid;

    public void Follow(Fernhollow.Board.BoardController? board) => FollowedBoard = board;

    public OffersUpdateManager? OffersUpdateManager => GetComponent<OffersUpdateManager>(Fernhollow.Shop.Offers.OffersUpdateManager.ComponentGuid);

    public List<OfferSave> ActiveOffers { get; set; } = new();

    public List<OfferSave> BuyOffers { get; set; } = new();

    public List<OfferSave> CompleteOffers { get; set; } = new();

    public Dictionary<string, DynamicRewardSave> DynamicRewards { get; set; } = new();

    /// <summary>The configured offers by id, in file order.</summary>
    public List<OfferDef> Defs { get; } = new();

    /// <summary>The offers built by <see cref="Run"/>.</summary>
    public IReadOnlyList<Offer> Offers => offers;

    /// <summary>Never ends; its time-changed callback fires once a second. Created by <see cref="Run"/>, before any offer action is queued.</summary>
    public TimerComponent? TimeConditionTimer { get; private set; }

    /// <summary>The first board, handed on by the game data: where an offer's observers act.</summary>
    public Fernhollow.Board.BoardController? FollowedBoard { get; private set; }

    /// <summary>True once the offers were started.</summary>
    public bool IsRunning { get; private set; }

    private static DateTime UtcNow => DateTimeExtension.GetCurrentTime(true);

    private static long UnixNow => DateTimeExtension.ConvertToUnixTime(UtcNow, true);

    public override void Reload()
    {
        Defs.Clear();
        TakeSave();
        ConfigLoading.Load<List<OfferDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<OfferDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        Defs.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var def in data)
        {
            if (def?.Uid is not { Length: > 0 } uid || def.Duration < 0 || !seen.Add(uid))
            {
                Logger.LogError($"[{nameof(OfferDataManager)}] => LoadData: an offer without an id of its own or with a negative duration is skipped: '{def?.Uid}'");
                continue;
            }

            Defs.Add(def);
        }
    });

    public OfferDef? GetDef(string uid) => Defs.Find(def => def.Uid == uid);

    /// <summary>Creates the ticking timer, restarts the timers of the saved active offers and builds the offers.</summary>
    public void Run()
    {
        Stop();
        TakeSave();
        TimeConditionTimer = new TimerComponent { Delay = int.MaxValue };
        RegisterComponent(TimeConditionTimer);
        TimeConditionTimer.OnTimeChanged += TellOfferTimers;
        TimeConditionTimer.Start();
        foreach (var save in ActiveOffers)
        {
            if (GetDef(save.Uid) is { Duration: > 0 } def)
            {
                StartTimer(def, save.Time);
            }
        }

        IsRunning = true;
        foreach (var def in Defs)
        {
            var offer = new Offer(def, this);
            Events.Offers.EventPackOffers.Attach(offer);
            CloneBalloons.CloneBalloonKillerComponent.Attach(offer);
            offers.Add(offer);
            offer.Queue();
        }
    }

    /// <summary>Drops the offers, their timers and the ticking timer (before a reload of the scene runs the offers again).</summary>
    public void Stop()
    {
        foreach (var offer in offers)
        {
            offer.Dispose();
        }

        offers.Clear();
        timers.Clear();
        if (TimeConditionTimer != null)
        {
            UnRegisterComponent(TimeConditionTimer);
            TimeConditionTimer = null;
        }

        IsRunning = false;
    }

    /// <summary>The offer enters <see cref="ActiveOffers"/> now (unless it is there), its timer starts when it has a duration, and the shown event fires.</summary>
    public void StartOffer(string uid)
    {
        var save = ActiveOffers.Find(s => s.Uid == uid);
        if (save == null)
        {
            save = new OfferSave { Uid = uid, Time = UnixNow };
            ActiveOffers.Add(save);
        }

        if (GetDef(uid) is { Duration: > 0 } def && !timers.ContainsKey(uid))
        {
            StartTimer(def, save.Time);
        }

        onShowOffer?.Invoke(uid);
    }

    /// <summary>The offer moves to <see cref="CompleteOffers"/> at the end of its time or now, whichever is first; its timer is dropped and the end event fires.</summary>
    public void EndOffer(string uid)
    {
        var now = UnixNow;
        var index = ActiveOffers.FindIndex(s => s.Uid == uid);
        if (index >= 0)
        {
            var active = ActiveOffers[index];
            ActiveOffers.RemoveAt(index);
            var end = GetDef(uid) is { Duration: > 0 } def ? Math.Min(now, active.Time + def.Duration) : now;
            CompleteOffers.RemoveAll(s => s.Uid == uid);
            CompleteOffers.Add(new OfferSave { Uid = uid, Time = end, Data = active.Data });
        }
        else if (!CompleteOffers.Exists(s => s.Uid == uid))
        {
            CompleteOffers.Add(new OfferSave { Uid = uid, Time = now });
        }

        timers.Remove(uid);
        onEndOffer?.Invoke(uid);
    }

    /// <summary>Records the purchase now (or refreshes its time), fires the buy event, then ends the offer.</summary>
    public void BuyOffer(string uid)
    {
        var now = UnixNow;
        if (BuyOffers.Find(s => s.Uid == uid) is { } bought)
        {
            bought.Time = now;
        }
        else
        {
            BuyOffers.Add(new OfferSave { Uid = uid, Time = now });
        }

        onBuyOffer?.Invoke(uid);
        foreach (var offer in offers)
        {
            if (offer.Uid == uid)
            {
                offer.Bought();
            }
        }

        EndOffer(uid);
    }

    /// <summary>The running offer's timer, or nothing.</summary>
    public TimerComponent? GetOfferTimer(string? uid) => uid != null && timers.TryGetValue(uid, out var timer) ? timer : null;

    public void RegisterOnShowOfferListener(Action<string> callback) => onShowOffer += callback;

    public void UnregisterOnShowOfferListener(Action<string> callback) => onShowOffer -= callback;

    public void RegisterOnBuyOfferListener(Action<string> callback) => onBuyOffer += callback;

    public void UnregisterOnBuyOfferListener(Action<string> callback) => onBuyOffer -= callback;

    public void RegisterOnEndOfferListener(Action<string> callback) => onEndOffer += callback;

    public void UnregisterOnEndOfferListener(Action<string> callback) => onEndOffer -= callback;

    // The offer timers are not systems: the conditions read IsComplete from the clock at each tick of the ticking timer,
    // which also tells them each second, so the HUD's button and the offer's window count down (they stood still).
    private void TellOfferTimers()
    {
        foreach (var timer in timers.Values)
        {
            timer.TellTimeChanged();
        }
    }

    private void StartTimer(OfferDef def, long start)
    {
        var timer = new TimerComponent { Delay = def.Duration };
        timer.Start(start);
        timers[def.Uid!] = timer;
    }

    private void TakeSave()
    {
        if (context?.UserProfile?.OfferSave is not { } save)
        {
            return;
        }

        ActiveOffers = save.Active;
        BuyOffers = save.Buy;
        CompleteOffers = save.Complete;
    }

    /// <summary>Runs with the board: without one the save keeps what was loaded.</summary>
    public void HandOver(ProfileSaves saves)
    {
        if (saves.BoardRunning)
        {
            saves.HandOver<OfferSaveComponent, OfferDataManager>(this, static (save, offers) => save.Take(offers));
        }
    }
}
