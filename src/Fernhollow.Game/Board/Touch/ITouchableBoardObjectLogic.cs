using Fernhollow.Board.Render.Views;

namespace Fernhollow.Board.Touch;

/// <summary>Touch logic of board objects that are not pieces; each answer is true when the logic handled the view.</summary>
public interface ITouchableBoardObjectLogic
{
    bool IsDraggable { get; }

    bool OnDragStart(BoardElementView view);

    bool OnDragEnd(BoardElementView view);

    /// <summary>The view is one of the logic's objects.</summary>
    bool Check(BoardElementView view);

    bool OnClick(BoardElementView view);
}
