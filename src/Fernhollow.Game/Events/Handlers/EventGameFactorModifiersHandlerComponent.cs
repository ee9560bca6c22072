using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>A delay booster: its configured share added to its modifier while it runs, and the same share taken off.</summary>
public abstract class EventGameFactorModifiersHandlerComponent<T> : EventGameModifiersHandlerComponentBase
    where T : FactorEventGameModifier, new()
{
    /// <summary>The booster's share, read from the short-event configuration at each moment.</summary>
    protected abstract float Factor(EventGameShortDataManager data);

    protected override void AddModifiers()
    {
        Logic?.AddModifier<T>();
        Logic?.GetModifier<T>()?.StartChangeFactor(Share);
    }

    protected override void RemoveModifiers()
    {
        if (Logic?.GetModifier<T>() is { } modifier)
        {
            modifier.EndChangeFactor(Share);
            Logic.CheckAndUnRegister(modifier);
        }
    }

    private float Share => ShortData is { } data ? Factor(data) : 0f;
}
