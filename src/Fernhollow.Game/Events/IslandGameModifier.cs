using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The rule change of an island event; whether the island's target has been reached.</summary>
public class IslandGameModifier : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public virtual bool IsTargetAccomplished { get; set; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
