using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>An obstacle that can be dragged but never merges, worked as a T.</summary>
public class MovedObstaclePieceBuilder<T> : GenericPieceBuilder
    where T : WorkplaceLifeComponent, new()
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        piece.RegisterComponent(new DraggablePieceComponent());
        AddObserver(piece, new T { IsUseWorker = true });
        AddWorkplaceMenu(piece);
        return piece;
    }

    /// <summary>It never merges.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
