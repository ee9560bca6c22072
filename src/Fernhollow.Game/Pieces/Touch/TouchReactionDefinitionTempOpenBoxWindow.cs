/*
 * Finds the piece's box component on the first tap and keeps it, then calls OnOpen and shows the
 * box window, refusing the tap when there is no box or its rewards are highlighted.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Chests;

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
        // The callback captures this local, not the field, so the model gets the box of this tap.
        var box = boxComponent;
        Ui.NonCachedWindowHelper.Show<UIZooBoxMessageWindowModel>(WindowName, model => model.BoxComponent = box, false);
        return true;
    }
}
