using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>The rule contract that lets a piece on one layer of a cell answer whether the cell can be matched.</summary>
public abstract class MatchableCorePieceComponent : PieceComponentBase, IMatchableCopy
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public abstract bool IsMatchable(BoardPosition at);

    public abstract bool OnMatchStart(BoardPosition at);

    public abstract bool OnMatchFinish(BoardPosition at);
}
