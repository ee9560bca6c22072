using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>
/// What the loot box window shows, computed by the openers: a slot per group of drops, keyed by the group's name
/// (and "|" with the slot's hint), in the order they were added.
/// </summary>
public sealed class UILootBoxWindowModel : TQWindowModel
{
    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    public OrderedDictionary<string, LootBoxSlot> Probability { get; set; } = new(StringComparer.Ordinal);

    public int MaxRowBySlot { get; set; }

    public int MaxColumnBySlot { get; set; }

    public float ItemSpacingMultiplier { get; set; } = 1f;

    public string Hint => LocalizationService.Get("window.market.hint", "window.market.hint");
}
