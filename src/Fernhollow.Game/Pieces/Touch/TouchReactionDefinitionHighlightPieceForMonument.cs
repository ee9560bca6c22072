using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Touch;

/// <summary>On a pedestal: while a piece that can feed its monument stands on the board, a tap marks the nearest one.</summary>
public class TouchReactionDefinitionHighlightPieceForMonument : TouchReactionDefinitionComponent
{
    /// <summary>The pedestal's type.</summary>
    public int PieceId { get; set; }

    private static MonumentLogicComponent? Monuments =>
        BoardService.Current?.FirstBoard?.BoardLogic?.GetComponent<MonumentLogicComponent>(MonumentLogicComponent.ComponentGuid);

    public override bool IsViewShow(ViewDefinitionComponent? viewDefinition)
    {
        if (viewDefinition?.Context?.GetComponent<UpgradeablePieceComponent>(UpgradeablePieceComponent.ComponentGuid) is { } grows && grows.IsReachedMaxLevel())
        {
            return false;
        }

        return Monuments?.TryGetPositionPieceForMonument(PieceId, out _) == true;
    }

    public override bool Make(BoardPosition position, Piece piece)
    {
        Monuments?.HighlightNearestPieceForMonument(PieceId);
        return true;
    }
}
