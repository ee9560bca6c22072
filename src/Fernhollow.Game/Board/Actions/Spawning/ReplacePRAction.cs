using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>Replaces the board's production pieces when a convert-product task starts; the replacement comes with the board actions.</summary>
public class ReplacePRAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public virtual bool PerformAction(BoardController gameBoardController) => true;
}
