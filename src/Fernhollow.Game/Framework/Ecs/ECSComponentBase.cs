namespace Fernhollow.Framework.Ecs;

/// <summary>A component with empty registration hooks, for components that need nothing from their entity.</summary>
public abstract class ECSComponentBase : IECSComponent
{
    public abstract int Guid { get; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
