/*
 * Answers a tap by asking the shared UI manager for the window named in WindowType, and returns
 * true whatever the cell or piece.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Families;

/// <summary>A tap on a landmark opens the decoration window.</summary>
public class TouchReactionDefinitionOpenDecorationWindow : TouchReactionDefinitionComponent
{
    public const string WindowType = "DecorationWindow";

    public override bool Make(BoardPosition position, Piece piece)
    {
        TQUIManager.Instance.ShowWindow(WindowType);
        return true;
    }
}
