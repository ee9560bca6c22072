using Fernhollow.Events.Builder;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.SafeQueue.Offers;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Events.Offers;

/// <summary>
/// The event pack offers: an offer whose configuration names its event by the condition "EventType". Its start waits
/// for the event as the pack asks; the packs of short and middle events also end an hour before their event.
/// </summary>
public static class EventPackOffers
{
    public const string EventTypeCondition = "EventType";

    /// <summary>Seconds the event must still run for its pack to start.</summary>
    public const float LeftTimeSeconds = 7200f;

    /// <summary>Seconds a short event must have run for the player before its pack starts.</summary>
    public const float PlayedSeconds = 7200f;

    public static bool IsEventTypeCondition(ConditionDef? def) =>
        string.Equals(def?.Name, EventTypeCondition, StringComparison.OrdinalIgnoreCase);

    public static bool IsEventTypeConditionIn(OfferDef def) => def.Conditions?.Exists(IsEventTypeCondition) == true;

    /// <summary>The pack's event and its group. A type that does not read is logged, and the offer is no pack.</summary>
    public static bool TryGetPack(OfferDef def, out EventGameType type, out EventGroup group, bool log = true)
    {
        type = default;
        group = EventGroup.Any;
        var condition = def.Conditions?.Find(IsEventTypeCondition);
        if (condition == null)
        {
            return false;
        }

        var target = condition.Target?.Trim();
        if (!Enum.TryParse(target, true, out type) || !Enum.IsDefined(type) || int.TryParse(target, out _))
        {
            if (log)
            {
                Logger.LogError($"[{nameof(EventPackOffers)}] => TryGetPack: offer '{def.Uid}' names no event type: '{condition.Target}'");
            }

            return false;
        }

        // Only the type's settings are read, and they hold no game data.
        group = EventGameBuilder.Build(0, type, null)?.Settings?.Group ?? EventGroup.Any;
        return true;
    }

    /// <summary>The records the pack's start waits for.</summary>
    public static List<QueueConditionComponent> StartRecords(EventGameType type, EventGroup group)
    {
        var records = new List<QueueConditionComponent> { new CheckEventEndCondition { EventGameType = type, TargetIsEnd = false } };
        if (group == EventGroup.Short)
        {
            records.Add(new CheckEventLeftTimeCondition { EventGameType = type, Seconds = LeftTimeSeconds });
            records.Add(new CheckTimePlayerStartEventCondition { EventGameType = type, Delay = PlayedSeconds, More = true });
        }
        else if (group == EventGroup.Middle)
        {
            records.Add(new CheckEventLeftTimeCondition { EventGameType = type, Seconds = LeftTimeSeconds });
            records.Add(new CheckEventCompletedStagesCondition { EventGameType = type, TargetStageCount = 1 });
        }

        return records;
    }

    /// <summary>
    /// The records a pack's own end waits for, besides its time: a short event's pack ends once its event is
    /// Finished, a middle event's once its event has ended; a long event's pack has only its time.
    /// </summary>
    public static List<QueueConditionComponent> FinishRecords(EventGameType type, EventGroup group) => group switch
    {
        EventGroup.Short => [new CheckEventStateCondition { EventGameType = type, TargetEventGameState = EventGameState.Finished }],
        EventGroup.Middle => [new CheckEventEndCondition { EventGameType = type, TargetIsEnd = true }],
        _ => [],
    };

    /// <summary>A short or middle pack ends an hour before its event at the latest; its start logs a bad type.</summary>
    public static void Attach(Offer offer)
    {
        if (TryGetPack(offer.Def, out var type, out var group, false) && group is EventGroup.Short or EventGroup.Middle)
        {
            offer.ObserverComponents.Add(new EventTimerChangerComponent { EventGameType = type, DeltaSeconds = EventTimerChangerComponent.DefaultDeltaSeconds });
        }
    }
}
