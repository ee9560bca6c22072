namespace Fernhollow.Data.RemoteConfig;

/// <summary>A feature the backend can switch off; its state lives in the preference store, true = on.</summary>
public interface IKillswitchFeatureActuator
{
    string Id { get; }

    bool State { get; }

    /// <summary>The state as read at creation and as last set; what features see until the player accepts a change.</summary>
    bool CachedState { get; }

    /// <summary>Flips and stores the state at once.</summary>
    bool TryTriggerState();
}
