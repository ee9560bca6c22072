using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Framework.GameTime;

/// <summary>When the session started and when the application last went to the background, on the device's UTC clock.</summary>
public sealed class ApplicationTimersComponent : ECSEntity
{
    public const string SESSION_TIME = "sessionTime";
    public const string BACKGROUND_TIME = "backgroundTime";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private DateTime? sessionTime;
    private DateTime? backgroundTime;

    public override int Guid => ComponentGuid;

    /// <summary>The device clock; the game clock is deliberately not used here.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DeviceClock.UtcNow;

    public override void OnRegisterEntity(ECSEntity entity) => sessionTime = UtcNow();

    public DateTime? GetTime(string type) => type switch
    {
        SESSION_TIME => sessionTime,
        BACKGROUND_TIME => backgroundTime,
        _ => null,
    };

    /// <summary>Whole seconds between now and the named time, either way round; 0 when it is not set.</summary>
    public long GetTotalSeconds(string type) =>
        GetTime(type) is { } time ? (long)Math.Abs((UtcNow() - time).TotalSeconds) : 0L;

    /// <summary>Whether at least (<paramref name="isMore"/>) or fewer than <paramref name="second"/> seconds passed since the named time.</summary>
    public bool CheckTime(string type, int second, bool isMore)
    {
        if (GetTime(type) is not { } time)
        {
            return false;
        }

        var elapsed = (UtcNow() - time).TotalSeconds;
        return isMore ? elapsed >= second : elapsed < second;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            backgroundTime = UtcNow();
        }
        else
        {
            sessionTime = UtcNow();
        }
    }
}
