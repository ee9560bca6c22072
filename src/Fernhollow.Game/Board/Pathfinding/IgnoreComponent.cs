using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Pathfinding;

/// <summary>A component that tells which items of a kind may be passed over.</summary>
public abstract class IgnoreComponent<T> : IECSComponent
{
    // One identifier per closed type, drawn when the type is first used.
    private static readonly int TypeGuid = ECSManager.GetNextGuid();

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual int Guid => TypeGuid;

    public abstract bool CanIgnore(T item);
}
