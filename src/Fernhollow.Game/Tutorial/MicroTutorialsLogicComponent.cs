using Fernhollow.Framework.Ecs;

namespace Fernhollow.Tutorial;

/// <summary>Short hints that teach single actions; they come with the tutorials.</summary>
public class MicroTutorialsLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
