using Fernhollow.Framework.Ecs;

namespace Fernhollow.Analytics;

/// <summary>Counts board events for the local statistics; it comes with the statistics.</summary>
public class LocalStatsListener : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
