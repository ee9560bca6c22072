using Fernhollow.Board;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// The creature's send-to-inventory bubble in its tap menu: the menu hides the piece's bubbles before it picks an
/// entry, so whether the bubble was open is noted as the tap's condition runs, and a tap on an open bubble leaves it closed.
/// </summary>
public sealed class CreatureBubbleDefinition : TouchReactionDefinitionOpenBubble
{
    private bool wasShown;

    /// <summary>Notes, before the menu runs, whether the piece's bubble shows; always true, so it can stand among a condition's predicates.</summary>
    public bool NoteShown(Piece piece)
    {
        wasShown = piece.ViewDefinition?.AddView(ViewId)?.IsShow == true;
        return true;
    }

    public override bool Make(BoardPosition position, Piece piece)
    {
        if (!wasShown)
        {
            return base.Make(position, piece);
        }

        wasShown = false;
        piece.ViewDefinition?.AddView(ViewId)?.Change(false);
        return true;
    }
}
