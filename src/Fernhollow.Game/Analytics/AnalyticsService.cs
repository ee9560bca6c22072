using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

/// <summary>The analytics manager; while its <see cref="IAnalyticsManager.IsEnabled"/> is false every event is dropped.</summary>
public sealed class AnalyticsService : TQService<AnalyticsService, IAnalyticsManager>
{
    /// <summary>The registered manager, or nothing before its start-up step.</summary>
    public static IAnalyticsManager? Current => Instance.Manager;

    /// <summary>Whether events go out: true unless a registered manager is switched off.</summary>
    public static bool IsSending => Current?.IsEnabled ?? true;
}

/// <summary>What the game asks of its analytics manager.</summary>
public interface IAnalyticsManager
{
    bool IsEnabled { get; set; }
}

/// <summary>The desktop's manager: events go to the engine log (see <see cref="Analytics"/>) while enabled.</summary>
public sealed class AnalyticsManager : IAnalyticsManager
{
    public bool IsEnabled { get; set; } = true;
}
