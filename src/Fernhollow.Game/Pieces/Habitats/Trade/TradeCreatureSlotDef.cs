using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>One entry of a trade list: a creature the player may give (with how many are owned) or receive.</summary>
public sealed class TradeCreatureSlotDef
{
    public int PieceType { get; set; }

    public PieceTypeDef? PieceDef { get; set; }

    public int NumberCreature { get; set; }

    public TradeCreatureSlotType SlotType { get; set; }

    public PieceTypeRarity Rarity => PieceDef?.Rarity ?? PieceTypeRarity.Default;
}
