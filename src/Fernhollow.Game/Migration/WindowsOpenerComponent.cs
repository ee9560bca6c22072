using Fernhollow.Framework.Ecs;

namespace Fernhollow.Migration;

/// <summary>Opens the windows a migration asks for; they come with the migrations.</summary>
public class WindowsOpenerComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
