using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>Whether a tap on a piece goes through; the base always lets it. Every kind shares this component id.</summary>
public class TouchReactionConditionComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual bool Check(BoardPosition position, Piece piece) => true;
}
