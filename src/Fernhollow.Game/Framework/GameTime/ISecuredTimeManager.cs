namespace Fernhollow.Framework.GameTime;

/// <summary>The game clock that every timer reads.</summary>
public interface ISecuredTimeManager
{
    /// <summary>The game's current UTC time.</summary>
    DateTime UtcNow { get; }

    /// <summary>The game's current time in the device's time zone.</summary>
    DateTime Now { get; }

    /// <summary>Whether the clock has a valid time base.</summary>
    SecuredTimeManager.SyncState State { get; }

    /// <summary>Appends a provider to the ones asked in order; returns the manager for chaining.</summary>
    ISecuredTimeManager AddServerTimeProvider(IServerTimeProvider provider);
}
