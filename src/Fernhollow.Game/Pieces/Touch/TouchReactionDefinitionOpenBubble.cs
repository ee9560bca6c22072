using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap toggles one of the piece's bubbles, filled first when asked; a shown bubble is fitted to the screen.</summary>
public class TouchReactionDefinitionOpenBubble : TouchReactionDefinitionComponent
{
    /// <summary>Close the bubbles of other pieces first.</summary>
    public bool IsRaiseEvent { get; set; }

    public ViewType ViewId { get; set; }

    /// <summary>An extra reason to count the bubble as showing.</summary>
    public Func<UIBoardView, bool>? OnCheck { get; set; }

    /// <summary>Fills the bubble before it is toggled.</summary>
    public Action<BoardPosition, UIBoardView>? OnChange { get; set; }

    public override bool IsViewShow(ViewDefinitionComponent? viewDefinition)
    {
        if (viewDefinition?.AddView(ViewId) is not { } view)
        {
            return false;
        }

        return OnCheck != null && OnCheck(view) || view.IsShow;
    }

    public override bool Make(BoardPosition position, Piece piece)
    {
        if (IsRaiseEvent)
        {
            piece.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, position);
        }

        if (piece.ViewDefinition?.AddView(ViewId) is not { } view)
        {
            return false;
        }

        OnChange?.Invoke(position, view);
        view.Change(!view.IsShow);
        if (view.IsShow)
        {
            view.FitToScreen();
        }

        return true;
    }
}
