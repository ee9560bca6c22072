using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>Removes pieces with their effects; what a removal does beyond the board logic comes with the board actions.</summary>
public class PieceRemoverComponent : BoardLogicChildComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
