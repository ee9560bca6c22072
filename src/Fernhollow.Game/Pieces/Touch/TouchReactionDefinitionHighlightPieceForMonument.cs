using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Pieces.Touch;

/// <summary>On a pedestal: while a piece that can feed its monument stands on the board, a tap marks the nearest one.</summary>
public class TouchReactionDefinitionHighlightPieceForMonument : TouchReactionDefinitionComponent
{
    /// <summary>The pedestal's type.</summary>
    public int PieceId { get; set; }

    private static MonumentLogicComponent? MonumentsOf(Piece? piece) =>
        piece?.Context?.BoardLogic?.GetComponent<MonumentLogicComponent>(MonumentLogicComponent.ComponentGuid);

    public override bool IsViewShow(ViewDefinitionComponent? viewDefinition)
    {
        if (viewDefinition?.Context?.GetComponent<UpgradeablePieceComponent>(UpgradeablePieceComponent.ComponentGuid) is { } grows && grows.IsReachedMaxLevel())
        {
            return false;
        }

        return MonumentsOf(viewDefinition?.Context)?.TryGetPositionPieceForMonument(PieceId, out _) == true;
    }

    public override bool Make(BoardPosition position, Piece piece)
    {
        MonumentsOf(piece)?.HighlightNearestPieceForMonument(PieceId);
        return true;
    }
}
