using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Assets;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap grants the piece's stored resource (or the piece itself as a currency) and takes the piece off.</summary>
public class TouchReactionDefinitionCollectResource : TouchReactionDefinitionComponent
{
    public const string CurrencySound = "GetCurrency";
    public const string IngredientsSound = "GetIngredients";
    public const string AnalyticsLocation = "board_main";

    // The rising amount starts a little before the piece has gone.
    private const float RiseDelay = -0.3f;

    public override bool Make(BoardPosition position, Piece piece)
    {
        var board = piece.Context;
        if (piece.GetComponent<ResourceStorageComponent>(ResourceStorageComponent.ComponentGuid)?.Resources is { } pair)
        {
            var world = board?.BoardDef?.GetPiecePosition(position.X, position.Y) ?? default;
            AddResourceView.Show(world, pair, RiseDelay);
            Analytics.Analytics.SendPurchase(AnalyticsLocation, PieceType.Parse(piece.PieceType) ?? piece.PieceType.ToString(), null, new List<CurrencyPair> { pair }, null, false);
            if (pair.Currency == Currency.Coins.Name || pair.Currency == Currency.Crystals.Name)
            {
                board?.Services.Audio?.Play(CurrencySound, false, -1);
            }
        }
        else
        {
            var name = PieceType.Parse(piece.PieceType) ?? piece.PieceType.ToString();
            CurrencyHelper.Purchase(new CurrencyPair(name, 1));
            board?.BoardLogic?.PieceFlyer?.FlyToTarget(piece.PieceType, 1, position, Currency.Order.Name, false, () => OnResourceFlyComplete(piece));
            board?.GameData?.OrdersManager?.UpdateOrders();
            board?.Services.Audio?.Play(IngredientsSound, false, -1);
        }

        board?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, position);
        board?.ActionExecutor?.AddAction(
            new CollapsePieceToAction
            {
                To = position,
                Positions = new List<BoardPosition> { position },
                AnimationResourceSearch = type => DestroyAnimation(board.Services, type),
            },
            BoardActionMode.MultiMode,
            0);
        return true;
    }

    /// <summary>Run when the collected piece's icon has landed in its counter.</summary>
    public virtual void OnResourceFlyComplete(Piece piece)
    {
    }

    /// <summary>
    /// The destroy override of a piece type, for the actions these definitions queue; one no template is authored for
    /// is left out, so the piece shrinks away as usual instead of logging a missing template.
    /// </summary>
    public static string? DestroyAnimation(GameServices? services, int pieceType) =>
        services?.AnimationOverrides?.FindAnimation(pieceType, static def => def.OnDestroyFromBoard) is { } name && Templates.Exists(name) ? name : null;
}
