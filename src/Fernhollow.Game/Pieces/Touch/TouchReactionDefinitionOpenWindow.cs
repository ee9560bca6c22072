using Fernhollow.Board;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap opens a window by its name.</summary>
public class TouchReactionDefinitionOpenWindow : TouchReactionDefinitionComponent
{
    /// <summary>The window's name, as the window builders give it.</summary>
    public string WindowType { get; set; } = string.Empty;

    public override bool Make(BoardPosition position, Piece piece)
    {
        piece.Context?.Services.Windows.ShowWindow(WindowType);
        return true;
    }
}
