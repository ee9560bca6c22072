using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Fireflies;

/// <summary>
/// How running events change the firefly waves: the common and ad amounts replaced, and each event's own fireflies
/// added. The first event range of a type wins until that event ends.
/// </summary>
public class FireflyModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<EventFireflyDef> eventFireflies = new();
    private AmountRange? mainFireflyRange;
    private AmountRange? adFireflyRange;

    public override int Guid => ComponentGuid;

    public void StartChangeMainFireflyRange(AmountRange range) => mainFireflyRange = range;

    public void EndChangeMainFireflyRange() => mainFireflyRange = null;

    public void StartChangeAdFireflyRange(AmountRange range) => adFireflyRange = range;

    public void EndChangeAdFireflyRange() => adFireflyRange = null;

    public void StartChangeEventFireflyRange(EventGameType eventType, ViewType viewType, CurrencyPair? reward, AmountRange amount)
    {
        if (eventFireflies.Exists(def => def.EventType == eventType))
        {
            return;
        }

        eventFireflies.Add(new EventFireflyDef(eventType, viewType, amount, reward));
    }

    public void EndChangeEventFireflyRange(EventGameType eventType) => eventFireflies.RemoveAll(def => def.EventType == eventType);

    public override bool Check() => mainFireflyRange != null || adFireflyRange != null || eventFireflies.Count > 0;

    public int GetMainFireflyAmount(AmountRange fallback) => (mainFireflyRange ?? fallback).Range();

    public int GetAdFireflyAmount(AmountRange fallback) => (adFireflyRange ?? fallback).Range();

    /// <summary>The events' entries in the order they came; the list is the modifier's own, not a copy.</summary>
    public IReadOnlyList<EventFireflyDef> GetEventFireflies() => eventFireflies;
}
