using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Touch;

/// <summary>What a tap on a piece does; the base does nothing and reports success. Every kind shares this component id.</summary>
public class TouchReactionDefinitionComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Whether a menu picks this definition for the piece's views; never in the base.</summary>
    public virtual bool IsViewShow(ViewDefinitionComponent? viewDefinition) => false;

    public virtual bool Make(BoardPosition position, Piece piece) => true;
}
