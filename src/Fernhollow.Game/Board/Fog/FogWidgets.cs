using Fernhollow.Board.Pathfinding;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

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
