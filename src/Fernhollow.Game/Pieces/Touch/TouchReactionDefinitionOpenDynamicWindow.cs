using Fernhollow.Board;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap fills the run-time assembled window's model and opens it.</summary>
public class TouchReactionDefinitionOpenDynamicWindow : TouchReactionDefinitionComponent
{
    public const string WindowName = "DynamicGeneratedWindow";

    public Action? CreateWindow { get; set; }

    public override bool Make(BoardPosition position, Piece piece)
    {
        CreateWindow?.Invoke();
        piece.Context?.Services.Windows.ShowWindow(WindowName);
        return true;
    }
}
