using Fernhollow.Pieces;

namespace Fernhollow.Board.Pathfinding;

/// <summary>The piece types a mover may pass over, as a component; path tests read <see cref="PathfindIgnores"/> instead.</summary>
public class PathfindIgnoreComponent : IgnoreComponent<Piece>
{
    private readonly HashSet<int> ignorablePieceTypes;

    public PathfindIgnoreComponent() => ignorablePieceTypes = new HashSet<int>();

    public PathfindIgnoreComponent(HashSet<int> ignorablePieceTypes) => this.ignorablePieceTypes = ignorablePieceTypes;

    public static PathfindIgnoreComponent Empty { get; } = new();

    public override bool CanIgnore(Piece? item) => item == null || ignorablePieceTypes.Contains(item.PieceType);
}
