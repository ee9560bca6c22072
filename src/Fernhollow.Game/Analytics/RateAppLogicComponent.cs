using Fernhollow.Framework.Ecs;

namespace Fernhollow.Analytics;

/// <summary>Asks the player to rate the game at good moments; it comes with the live operations.</summary>
public class RateAppLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
