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
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on a zoo box opens its window, unless some of its rewards were taken already.</summary>
public class TouchReactionDefinitionTempOpenBoxWindow : TouchReactionDefinitionComponent
{
    public const string WindowName = "ZooBoxMessageWindow";

    private BoxPieceComponent? boxComponent;

    public Action<BoxPieceComponent>? OnOpen { get; set; }

    public override bool Make(BoardPosition position, Piece piece)
    {
        boxComponent ??= piece.GetComponent<BoxPieceComponent>(BoxPieceComponent.ComponentGuid);
        if (boxComponent == null || boxComponent.Rewards?.IsHighlight == true)
        {
            return false;
        }

        OnOpen?.Invoke(boxComponent);
        TQUIManager.Instance.ShowWindow(WindowName);
        return true;
    }
}
