/*
 * Marks a trade slot as a creature to give or one to receive.
 */
namespace Fernhollow.Pieces.Habitats.Trade;

public enum TradeCreatureSlotType
{
    SaleableSlot = 0,
    PurchasableSlot = 1,
}
