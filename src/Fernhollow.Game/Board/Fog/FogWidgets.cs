using Fernhollow.Board.Render.Widgets;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Board.Fog;

/// <summary>Shows and hides a widget over a fog or mist piece; a board without views (headless logic) has none to move.</summary>
public static class FogWidgets
{
    public static UIBoardView? Show(Piece? piece, ViewType type, int priority)
    {
        if (piece?.ViewDefinition?.AddView(type) is not { } view)
        {
            return null;
        }

        view.Priority = priority;
        view.Change(true);
        return view;
    }

    public static void Hide(Piece? piece, ViewType type, int priority)
    {
        if (piece?.ViewDefinition?.GetView<UIBoardView>(type) is { } view)
        {
            view.Priority = priority;
            view.Change(false);
        }
    }
}
