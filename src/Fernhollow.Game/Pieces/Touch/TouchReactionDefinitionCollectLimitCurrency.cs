using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Ledger;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap asks for confirmation, then collects a limited-currency piece into its currency.</summary>
public class TouchReactionDefinitionCollectLimitCurrency : TouchReactionDefinitionComponent
{
    public const string TitleKey = "common.title.confirm";
    public const string MessageKeyPrefix = "message.confirmation.extra.";
    public const string AcceptKey = "common.button.yes";
    public const string CancelKey = "common.button.cancel";

    public string Currency { get; set; } = string.Empty;

    /// <summary>The grants the collection makes, pending until the icon lands.</summary>
    public Func<Piece, List<ShopItemTransaction>>? OnInit { get; set; }

    public Action<Piece>? OnAccept { get; set; }

    public override bool Make(BoardPosition position, Piece piece)
    {
        var messageKey = MessageKeyPrefix + Currency;
        UIMessageWindowController.CreateMessageWithTwoButtons(
            Text(TitleKey),
            Text(messageKey),
            Text(AcceptKey),
            Text(CancelKey),
            () => Use(position, piece),
            null);
        return true;
    }

    /// <summary>
    /// The collection itself. The grants complete when the icon lands; when no flight can start (the flyer held, no
    /// counter for the currency) they complete at once, so the piece never goes without its grants.
    /// </summary>
    public virtual void Use(BoardPosition position, Piece piece)
    {
        var transactions = OnInit?.Invoke(piece);
        var board = piece.Context;
        void Land()
        {
            ShopItemTransaction.CompleteAll(transactions);
            OnAccept?.Invoke(piece);
        }

        if (board?.BoardLogic?.PieceFlyer is { } flyer && flyer.CanFlyTo(Currency))
        {
            flyer.FlyToTarget(piece.PieceType, 1, position, Currency, true, Land);
        }
        else
        {
            Land();
        }

        board?.ActionExecutor?.AddAction(
            new CollapsePieceToAction
            {
                To = position,
                Positions = new List<BoardPosition> { position },
                AnimationResourceSearch = type => TouchReactionDefinitionCollectResource.DestroyAnimation(piece.Context?.Services, type),
            },
            BoardActionMode.MultiMode,
            0);
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
