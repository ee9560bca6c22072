using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>An obstacle cleared step by step; it merges but is not dragged.</summary>
public class ObstaclePieceBuilder : GenericPieceBuilder
{
    /// <summary>Whether clearing it takes a worker; event obstacles do without.</summary>
    public bool IsUseWorker { get; set; } = true;

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new ObstacleLifeComponent { IsUseWorker = IsUseWorker });
        AddWorkplaceMenu(piece);
        AddObserver(piece, new AreaRecalculateObserver());
        return piece;
    }
}
