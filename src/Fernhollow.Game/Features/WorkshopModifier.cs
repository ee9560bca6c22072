using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Features;

/// <summary>The workshop event's rule change on the board; its warning views come with the workshop.</summary>
public class WorkshopModifier : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual void RefreshWarningViews()
    {
    }
}
