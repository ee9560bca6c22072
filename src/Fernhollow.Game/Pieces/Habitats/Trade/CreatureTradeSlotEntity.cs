/*
 * Holds the data of one creature entry and the callbacks that link its list element with the code
 * that owns the list. The element view registers for Reset and UpdateView when it is initialised
 * and invokes OnClickSlot when tapped. ResetSlot runs the Reset callbacks, which take the element
 * out of its chosen look.
 */
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>One element of either trade list, with the callbacks its element view and the window exchange.</summary>
public sealed class CreatureTradeSlotEntity : UISimpleScrollElementEntity
{
    public PieceTypeDef? PieceDef { get; set; }

    public int PieceType { get; set; }

    /// <summary>
    /// Both rarity maps start from this value, and the views colour their badge by it.
    /// </summary>
    public PieceTypeRarity Rarity { get; set; }

    public string ChainName { get; set; } = string.Empty;

    public int NumberCreature { get; set; }

    public TradeCreatureSlotType SlotType { get; set; }

    public Action<CreatureTradeSlotEntity>? OnClickSlot { get; private set; }

    public Action? Reset { get; private set; }

    public Action? UpdateView { get; private set; }

    /// <summary>The rarity of the creatures offered for this one.</summary>
    public static PieceTypeRarity GetNextRarity(PieceTypeRarity rarity) => rarity switch
    {
        PieceTypeRarity.Common => PieceTypeRarity.Rare,
        PieceTypeRarity.Rare => PieceTypeRarity.Legendary,
        PieceTypeRarity.Legendary => PieceTypeRarity.Legendary,
        _ => PieceTypeRarity.Default,
    };

    /// <summary>The rarity of the creatures that can be traded for this one.</summary>
    public static PieceTypeRarity GetPreviewRarity(PieceTypeRarity rarity) => rarity switch
    {
        PieceTypeRarity.Common => PieceTypeRarity.Common,
        PieceTypeRarity.Rare => PieceTypeRarity.Common,
        PieceTypeRarity.Legendary => PieceTypeRarity.Rare,
        _ => PieceTypeRarity.Default,
    };

    /// <summary>
    /// Not the reverse of GetPreviewRarity at the ends: Legendary stays Legendary here, while
    /// Common stays Common there.
    /// </summary>
    public PieceTypeRarity GetNextRarity() => GetNextRarity(Rarity);

    public PieceTypeRarity GetPreviewRarity() => GetPreviewRarity(Rarity);

    /// <summary>
    /// Does nothing while no view is registered, because the delegate is then null.
    /// </summary>
    public void ResetSlot() => Reset?.Invoke();

    public void RegisterOnClickSlot(Action<CreatureTradeSlotEntity> callback) => OnClickSlot += callback;

    /// <summary>
    /// Removal matches by target and method, so pass the same method of the same object that was
    /// registered; removing one that is not there changes nothing.
    /// </summary>
    public void UnregisterOnClickSlot(Action<CreatureTradeSlotEntity> callback) => OnClickSlot -= callback;

    public void RegisterResetSlot(Action callback) => Reset += callback;

    public void UnregisterResetSlot(Action callback) => Reset -= callback;

    public void RegisterUpdateView(Action callback) => UpdateView += callback;

    public void UnregisterUpdateView(Action callback) => UpdateView -= callback;
}
