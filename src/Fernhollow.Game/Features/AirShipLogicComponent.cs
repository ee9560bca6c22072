using Fernhollow.Framework;

namespace Fernhollow.Features;

/// <summary>The airship visiting the board; it comes with the timed board features.</summary>
public class AirShipLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
