using Fernhollow.Framework;

namespace Fernhollow.Data;

/// <summary>A configuration manager that is a plain component of the game-data entity.</summary>
public abstract class DataManagerComponent : IECSComponent
{
    public abstract int Guid { get; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
