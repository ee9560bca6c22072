using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on a landmark: in decoration mode it starts decorating, else its bubble offers to.</summary>
public class TouchReactionDefinitionOpenDecorationWindow : TouchReactionDefinitionComponent
{
    public const int LandmarkTutorial = 40;
    public const string MessageKey = "gameboard.bubble.message.landmark.skinning";
    public const string ButtonKey = "gameboard.bubble.button.landmark.skinning";

    public override bool Make(BoardPosition position, Piece piece)
    {
        if (GameDataService.Current?.TutorialDataManager?.IsPassed(LandmarkTutorial) == false)
        {
            return false;
        }

        if (piece.Context?.BoardLogic?.GetComponent<DecorationLogicComponent>(DecorationLogicComponent.ComponentGuid) is not { } decorations)
        {
            return false;
        }

        piece.Context.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, position);
        if (decorations.IsDecorationMode)
        {
            decorations.BeginDecorateView(position, piece);
            return true;
        }

        if (piece.ViewDefinition?.AddView(ViewType.Bubble) is BubbleView bubble)
        {
            if (!bubble.IsShow)
            {
                bubble.SetData(LocalizationService.Get(MessageKey, MessageKey), LocalizationService.Get(ButtonKey, ButtonKey), clicked => decorations.BeginDecorateView(position, clicked), true, false);
                bubble.FitToScreen();
            }

            bubble.Change(!bubble.IsShow);
        }

        return true;
    }
}
