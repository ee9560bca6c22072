namespace Fernhollow.Framework.GameTime;

/// <summary>A source of the current time outside the device.</summary>
public interface IServerTimeProvider
{
    /// <summary>Asks for the time; <paramref name="onComplete"/> gets a success flag and the time in unix seconds, on the main thread.</summary>
    void GetServerTime(Action<bool, long> onComplete);
}
