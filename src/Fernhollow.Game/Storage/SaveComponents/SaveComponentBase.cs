using Fernhollow.Framework.Ecs;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>The empty component hooks of save components that are not entities.</summary>
public abstract class SaveComponentBase : IECSComponent
{
    public abstract int Guid { get; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
