using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.SafeQueue.Offers;

namespace Fernhollow.Shop.Offers;

/// <summary>
/// One configured offer in the safe queue: a start action ("Offer {0} starter{1}") with the offer's conditions and
/// its fields, and once the offer runs a finish action ("Offer {0} killer{1}") that waits for its time, or for ever;
/// an event pack has a second one that waits for its event.
/// The counter keeps the ids of re-queued actions apart.
/// </summary>
public sealed class Offer : IDisposable
{
    public const string StarterFormat = "Offer {0} starter{1}";
    public const string KillerFormat = "Offer {0} killer{1}";

    private readonly OfferDataManager offers;
    private readonly Action<string> onShow;
    private readonly Action<string> onEnd;
    private readonly List<QueueActionComponent> queued = new();
    private int counter;
    private bool isBroken;

    // The services of the game data its offers' manager was composed with.
    private GameServices? Services => offers.Context?.Services;

    public Offer(OfferDef def, OfferDataManager offers)
    {
        Def = def;
        Uid = def.Uid!;
        this.offers = offers;
        onShow = uid =>
        {
            if (uid == Uid)
            {
                OnStarted();
            }
        };
        onEnd = uid =>
        {
            if (uid == Uid)
            {
                OnEnded();
            }
        };
        offers.RegisterOnShowOfferListener(onShow);
        offers.RegisterOnEndOfferListener(onEnd);
    }

    public OfferDef Def { get; }

    /// <summary>The board the offers follow: observers act there.</summary>
    public Fernhollow.Board.BoardController? Board => offers.FollowedBoard;

    public string Uid { get; }

    public List<IOfferObserver> Observers { get; } = new();

    /// <summary>Told when the offer starts, ends, resumes or is bought.</summary>
    public List<IOfferObserverComponent> ObserverComponents { get; } = new();

    public OfferSave? ActiveSave => offers.ActiveOffers.Find(s => s.Uid == Uid);

    /// <summary>Queues the finish action of a running offer, else the start action.</summary>
    public void Queue()
    {
        if (ActiveSave != null)
        {
            foreach (var component in ObserverComponents)
            {
                component.OnResumeOffer(this);
            }

            QueueKiller();
            QueueWindow();
        }
        else
        {
            QueueStarter();
        }
    }

    /// <summary>Queues the start action; an offer whose conditions do not all read never starts.</summary>
    public bool QueueStarter()
    {
        if (isBroken || Services?.Queue is not { } queue)
        {
            return false;
        }

        var records = new List<QueueConditionComponent>();
        var zooLevel = 0;
        foreach (var def in Def.Conditions ?? new List<ConditionDef>())
        {
            if (string.Equals(def?.Name, OfferConditionTable.ZooLevel, StringComparison.OrdinalIgnoreCase) && int.TryParse(def?.Target, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level))
            {
                zooLevel = level;
            }
        }

        foreach (var def in Def.Conditions ?? new List<ConditionDef>())
        {
            // An event pack's event is no record of its own: the pack's records follow below.
            if (Events.Offers.EventPackOffers.IsEventTypeCondition(def))
            {
                continue;
            }

            var record = OfferConditionTable.Build(def, Uid, zooLevel: zooLevel);
            if (record == null || records.Exists(r => r.GetType() == record.GetType()))
            {
                if (record != null)
                {
                    Logger.LogError($"[{nameof(Offer)}] => QueueStarter: offer '{Uid}' names two conditions of one kind ({record.GetType().Name})");
                }

                isBroken = true;
                return false;
            }

            records.Add(record);
        }

        if (Events.Offers.EventPackOffers.IsEventTypeConditionIn(Def))
        {
            if (!Events.Offers.EventPackOffers.TryGetPack(Def, out var type, out var group))
            {
                isBroken = true;
                return false;
            }

            records.AddRange(Events.Offers.EventPackOffers.StartRecords(type, group));
        }

        var action = DefaultSafeQueueBuilder.Build(string.Format(StarterFormat, Uid, counter++), SafeQueuePriority.DEFAULT, () => offers.StartOffer(Uid));
        if (records.Exists(r => r is TutorialQueueConditionComponent))
        {
            // The offer's own tutorial record stands in for the builder's.
            action.RemoveCondition(typeof(TutorialQueueConditionComponent));
        }

        foreach (var record in records)
        {
            action.AddCondition(record);
        }

        action.AddCondition(new CheckFieldCondition(Fields(Def.Field)));
        Add(queue, action);
        return true;
    }

    public void Dispose()
    {
        offers.UnregisterOnShowOfferListener(onShow);
        offers.UnregisterOnEndOfferListener(onEnd);
        RemoveQueued();
    }

    private static HashSet<string> Fields(string? field)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in (field ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            set.Add(name);
        }

        return set;
    }

    private void QueueKiller()
    {
        if (Services?.Queue is not { } queue)
        {
            return;
        }

        var action = DefaultSafeQueueBuilder.Build(string.Format(KillerFormat, Uid, counter++), SafeQueuePriority.DEFAULT, () => offers.EndOffer(Uid));
        action.AddCondition(Def.Duration > 0
            ? new TimerCondition { TargetOffer = Uid, TimerDuration = Def.Duration, ItsActiveOffer = true }
            : new EndlessOfferCondition());
        Add(queue, action);

        // An event pack also ends with its event: a second finish action, so the first of the two to be ready ends it.
        if (Events.Offers.EventPackOffers.TryGetPack(Def, out var type, out var group, false)
            && Events.Offers.EventPackOffers.FinishRecords(type, group) is { Count: > 0 } records)
        {
            var eventKiller = DefaultSafeQueueBuilder.Build(string.Format(KillerFormat, Uid, counter++), SafeQueuePriority.DEFAULT, () => offers.EndOffer(Uid));
            foreach (var record in records)
            {
                eventKiller.AddCondition(record);
            }

            Add(queue, eventKiller);
        }
    }

    private void OnStarted()
    {
        RemoveQueued();
        foreach (var observer in Observers)
        {
            observer.OnOfferStart(this);
        }

        foreach (var component in ObserverComponents)
        {
            component.OnStartOffer(this);
        }

        QueueKiller();
        QueueWindow();
    }

    // A sold offer shows its window once it starts, and again after each start of the game while it runs.
    private void QueueWindow()
    {
        if (SpecialOfferWindows.IsSold(Def) && Services?.Queue is { } queue)
        {
            Add(queue, SpecialOfferWindows.BuildShow(offers, Def, Fields(Def.Field)));
        }
    }

    /// <summary>The offer was bought: its observer components hear it before it ends.</summary>
    public void Bought()
    {
        foreach (var component in ObserverComponents)
        {
            component.OnBuyOffer(this);
        }
    }

    private void OnEnded()
    {
        RemoveQueued();
        foreach (var component in ObserverComponents)
        {
            component.OnEndOffer(this);
        }

        QueueStarter();
    }

    private void Add(QueueComponent queue, QueueActionComponent action)
    {
        queued.Add(action);
        queue.AddAction(action, false);
    }

    private void RemoveQueued()
    {
        var queue = Services?.Queue;
        foreach (var action in queued)
        {
            if (!action.IsPerformed && action.Id != null && queue?.GetActionById(action.Id) == action)
            {
                queue.RemoveAction(action);
            }
        }

        queued.Clear();
    }
}
