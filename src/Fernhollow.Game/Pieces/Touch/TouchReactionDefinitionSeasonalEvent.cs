/*
 * Trades a seasonal piece for its reward in two steps, with the bubble's button between them. Make
 * looks the reward up, keeps it in a field and toggles the bubble; OnClick, handed to that bubble
 * as its callback, reads the same field, places the firefly and queues the piece's collapse. Make
 * therefore has to run first: with no stored reward, OnClick still removes the piece but creates
 * no firefly.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Fireflies;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Definitions;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on a seasonal piece offers, in its bubble, to trade it for its reward.</summary>
public class TouchReactionDefinitionSeasonalEvent : TouchReactionDefinitionComponent
{
    public const string MessageKey = "common.message.tradeFor";
    public const string ButtonKey = "common.button.sell";

    /// <summary>
    /// Kept from the first tap that finds one, so an instance used for a second piece type would
    /// still offer the first type's reward.
    /// </summary>
    private CurrencyPair? reward;

    public override bool Make(BoardPosition position, Piece piece)
    {
        reward ??= PiecesDataManager.Of(piece.Context?.GameData)?.GetPieceDef(piece.PieceType)?.SpawnResources;
        if (reward == null)
        {
            return false;
        }

        piece.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, position);
        if (piece.ViewDefinition?.AddView(ViewType.Bubble) is not BubbleView bubble)
        {
            return true;
        }

        // Text and callback are set only on the way to showing; if the bubble is still up here,
        // the toggle below just hides it.
        if (!bubble.IsShow)
        {
            bubble.SetData(LocalizationService.Get(MessageKey, MessageKey) + "\n" + reward.ToStringIcon(), LocalizationService.Get(ButtonKey, ButtonKey), OnClick, true, false);
            bubble.FitToScreen();
        }

        bubble.Change(!bubble.IsShow);
        return true;
    }

    /// <summary>The trade: the piece goes and a firefly carrying the reward stays a unit above its cell.</summary>
    public void OnClick(Piece piece)
    {
        piece.HideView(ViewType.Bubble);
        var board = piece.Context;
        // The callback receives only the piece, so the cell comes from its cached position.
        var at = piece.CachedPosition;
        if (reward != null && board?.BoardDef is { } def)
        {
            var world = def.GetPiecePosition(at.X, at.Y) + new Vector3(0f, 1f, 0f);
            board.BoardLogic?.GetComponent<FireflyLogicComponent>(FireflyLogicComponent.ComponentGuid)?.CreateStatic(reward, world, ViewType.FireflySeasonalEvent);
        }

        board?.ActionExecutor?.AddAction(
            new CollapsePieceToAction { To = at, Positions = new List<BoardPosition> { at }, AnimationResourceSearch = type => TouchReactionDefinitionCollectResource.DestroyAnimation(piece.Context?.Services, type) },
            BoardActionMode.MultiMode,
            0);
        Analytics.Analytics.SendSeasonalConvertEvent(piece.PieceType);
    }
}
