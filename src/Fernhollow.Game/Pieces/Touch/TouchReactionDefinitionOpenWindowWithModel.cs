using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap runs the builder's own window action, which fills the window's model and shows it.</summary>
public class TouchReactionDefinitionOpenWindowWithModel : TouchReactionDefinitionComponent
{
    public Predicate<Piece>? IsValidPredicate { get; set; }

    public Action<BoardPosition, Piece>? OnShow { get; set; }

    public override bool IsViewShow(ViewDefinitionComponent? viewDefinition) =>
        IsValidPredicate == null || (viewDefinition?.Context is { } piece && IsValidPredicate(piece));

    public override bool Make(BoardPosition position, Piece piece)
    {
        OnShow?.Invoke(position, piece);
        return true;
    }
}
