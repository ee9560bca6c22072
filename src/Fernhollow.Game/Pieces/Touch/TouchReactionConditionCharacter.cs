using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Orders;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Touch;

/// <summary>
/// A tap on a character: while orders are held its bubble says so; a complete order is claimed here (the claim is
/// the whole reaction); an open order lets the tap through to the orders window.
/// </summary>
public class TouchReactionConditionCharacter : TouchReactionConditionComponent
{
    public const string UnavailableKey = "common.message.unavailable.orders";
    public const string OkKey = "common.button.ok";

    public override bool Check(BoardPosition position, Piece piece)
    {
        if (piece.Context?.GameData?.OrdersManager?.Locker.IsLocked == true)
        {
            if (piece.ViewDefinition?.AddView(ViewType.Bubble) is BubbleView bubble)
            {
                if (!bubble.IsShow)
                {
                    bubble.SetData(Text(UnavailableKey), Text(OkKey), _ => bubble.Change(false), true, false);
                    bubble.FitToScreen();
                }

                bubble.Change(!bubble.IsShow);
            }

            return false;
        }

        if (piece.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid)?.Order is not { } order)
        {
            return false;
        }

        if (!order.IsComplete)
        {
            IsDone = true;
            return true;
        }

        var finder = piece.Context?.BoardLogic?.GetComponent<EmptyCellsFinderComponent>(EmptyCellsFinderComponent.ComponentGuid);
        if (finder != null && finder.CheckFreeSpaceNearPositionHard(position, order.GetAmountOfResult()))
        {
            piece.Context?.Services.Audio?.Play(SoundId.OrderClaim, false, 1);
            piece.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid)!.GetReward(IsRushFavourite(piece, order));
        }
        else
        {
            UIMessageSetWindowController.AddNoFreeSpaceError();
        }

        return false;
    }

    // A running order rush focuses the rewards of the customer it favours.
    private static bool IsRushFavourite(Piece piece, Order order) =>
        piece.Context?.BoardLogic?.GameModificationLogic?.OrderRushModifier is { } rush && rush.Customer == order.Customer;

    private static string Text(string key) => LocalizationService.Get(key, key);
}
