using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>
/// A temporary piece that can be sold for its reward once the zoo's decoration lesson is done; before, or for a kind
/// without a reward, its bubble only says to keep on playing.
/// </summary>
public class SellExtraPieceBuilder : SimplePieceBuilder
{
    public const string TradeForKey = "common.message.tradeFor";
    public const string SellButtonKey = "common.button.sell";
    public const string KeepOnPlayingKey = "common.message.keepOnPlaying";

    // One builder per kind, so the kind's reward is looked up once.
    private CurrencyPair? reward;

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddTouchReaction(
            piece,
            new TouchReactionDefinitionOpenBubble { ViewId = ViewType.Bubble, OnChange = SetBubbleData, IsRaiseEvent = true },
            new TouchReactionConditionComponent());
        return piece;
    }

    public void SetBubbleData(BoardPosition position, UIBoardView view)
    {
        if (view is not BubbleView { IsShow: false } bubble || bubble.ContextPiece is not { } piece)
        {
            return;
        }

        var allowed = piece.Context?.GameData?.TutorialDataManager?.CheckZooDecorationLandmark() ?? false;
        reward ??= PiecesDataManager.Of(piece.Context?.GameData)?.GetPieceDef(piece.PieceType)?.SpawnResources;
        if (allowed && reward is { } price)
        {
            var message = LocalizationService.Get(TradeForKey, true) + "\n" + price.ToStringIcon(false, -1, -1, false, 7f, string.Empty, false, string.Empty);
            bubble.SetData(message, LocalizationService.Get(SellButtonKey, true), sold => { Sell(position, sold); bubble.Change(false); }, true, false);
            return;
        }

        bubble.SetData(LocalizationService.Get(KeepOnPlayingKey, true), LocalizationService.Get(MessageBubblePieceBuilder.OkButtonKey, true), _ => bubble.Change(false), true, false);
    }

    /// <summary>The reward flies from the cell and the piece collapses into its own cell.</summary>
    public void Sell(BoardPosition position, Piece piece)
    {
        if (reward == null)
        {
            return;
        }

        AddResourceView.Show(position, reward, -0.3f);
        if (reward.Currency == Currency.Coins.Name || reward.Currency == Currency.Crystals.Name)
        {
            piece.Context?.Services.Audio?.Play(TouchReactionDefinitionCollectResource.CurrencySound, false, -1);
        }

        var at = piece.CachedPosition;
        piece.Context?.ActionExecutor?.AddAction(
            new CollapsePieceToAction { To = at, Positions = new List<BoardPosition> { at }, AnimationResourceSearch = type => TouchReactionDefinitionCollectResource.DestroyAnimation(piece.Context?.Services, type) },
            BoardActionMode.MultiMode,
            0);
    }
}
