using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board;

/// <summary>A component of the board logic that keeps the logic it is registered on.</summary>
public abstract class BoardLogicChildComponent : IECSComponent
{
    public abstract int Guid { get; }

    public BoardLogicComponent? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardLogicComponent;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => Context = null;
}
