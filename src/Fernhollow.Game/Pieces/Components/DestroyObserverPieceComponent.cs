using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>The rule contract of a piece that hears pieces being destroyed.</summary>
public abstract class DestroyObserverPieceComponent : PieceComponentBase, IDestroyPieceObserverCopy
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public abstract void OnDestroyPieceStart(BoardPosition at, BoardPosition current);

    public abstract void OnDestroyPieceFinish(BoardPosition at, BoardPosition current);
}
