using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Touch;

/// <summary>
/// Whether a tap on a piece goes through; the base always lets it. A check may show feedback before refusing.
/// Every kind shares this component id, so a reaction holds one condition.
/// </summary>
public class TouchReactionConditionComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Set by a passing check, cleared by <see cref="Recharge"/>: a latch for one tap.</summary>
    public bool IsDone { get; protected set; }

    public override void OnRegisterEntity(ECSEntity entity) => Recharge();

    /// <summary>Readies the condition for the next tap.</summary>
    public virtual void Recharge() => IsDone = false;

    public virtual bool Check(BoardPosition position, Piece piece)
    {
        IsDone = true;
        return true;
    }
}
