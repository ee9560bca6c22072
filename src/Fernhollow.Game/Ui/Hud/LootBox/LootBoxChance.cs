namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>A piece a loot box group may give and its chance in percent.</summary>
public readonly record struct LootBoxChance(int Piece, float Percent);
