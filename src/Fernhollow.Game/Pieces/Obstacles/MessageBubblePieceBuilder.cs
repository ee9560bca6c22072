/*
 * Builds a piece whose touch reaction opens a bubble and fills it with a localized greeting and an
 * OK button that closes it.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>A holiday piece that shows a greeting when tapped.</summary>
public class MessageBubblePieceBuilder : SimplePieceBuilder
{
    public const string OkButtonKey = "common.button.ok";

    /// <summary>The text key of the greeting.</summary>
    public string? MessageKey { get; set; }

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        // The key is captured here, so MessageKey must be set before Build; a later change does
        // not reach pieces already built. The texts themselves are looked up only when SetMessage
        // runs.
        var key = MessageKey ?? string.Empty;
        AddTouchReaction(
            piece,
            new TouchReactionDefinitionOpenBubble { ViewId = ViewType.Bubble, OnChange = (_, view) => SetMessage(view, key), IsRaiseEvent = true },
            new TouchReactionConditionComponent());
        return piece;
    }

    private static void SetMessage(UIBoardView view, string key)
    {
        // A bubble already on show keeps its content, and any other kind of view is left alone.
        if (view is BubbleView { IsShow: false } bubble)
        {
            bubble.SetData(LocalizationService.Get(key, true), LocalizationService.Get(OkButtonKey, true), _ => bubble.Change(false), true, false);
        }
    }
}
