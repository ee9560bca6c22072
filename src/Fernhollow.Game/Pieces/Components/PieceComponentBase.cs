using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>A component that knows the piece it is registered on (none when the entity is not a piece); each kind keeps its own id.</summary>
public abstract class PieceComponentBase : IECSComponent
{
    public abstract int Guid { get; }

    protected Piece? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
