namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>One group of a loot box: its title and each piece with its chance in percent.</summary>
public sealed record LootBoxSlot(string Title, List<LootBoxChance> Entries);
