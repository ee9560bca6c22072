using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Decorations;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on a landmark: in decoration mode it starts decorating, else its bubble offers to.</summary>
public class TouchReactionDefinitionOpenDecorationWindow : TouchReactionDefinitionComponent
{
    public const int LandmarkTutorial = 40;
    public const string MessageKey = "gameboard.bubble.message.landmark.skinning";
    public const string ButtonKey = "gameboard.bubble.button.landmark.skinning";

    /// <summary>The tap acts while the landmark step runs or once it is done (or when the game has no such step).</summary>
    public static bool IsOpen(Tutorial.TutorialDataManager? tutorials) =>
        tutorials == null || tutorials.IsStarted(LandmarkTutorial) || tutorials.IsPassed(LandmarkTutorial);

    public override bool Make(BoardPosition position, Piece piece)
    {
        if (!IsOpen(piece.Context?.GameData?.TutorialDataManager))
        {
            return false;
        }

        if (piece.Context?.DecorationLogic is not { } decorations)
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
