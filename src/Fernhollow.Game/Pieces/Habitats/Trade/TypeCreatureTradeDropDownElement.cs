/*
 * Lists the rarity filters for the creatures the player can give.
 */
namespace Fernhollow.Pieces.Habitats.Trade;

public enum TypeCreatureTradeDropDownElement
{
    All = 0,
    Common = 1,
    Rare = 2,
}
