using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>The rule contract of a piece that acts when activated at a cell.</summary>
public abstract class ActiveablePieceComponent : PieceComponentBase, IActiveableCopy
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public abstract void PerformActive(BoardPosition point);
}
