using System.Numerics;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>One slot of the loot box window: the group's icon and title, its pieces and their layout, and its hint.</summary>
public sealed class UILootBoxElementEntity : UISimpleScrollElementEntity
{
    public List<LootBoxChance> Pieces { get; set; } = new();

    public int MaxRow { get; set; }

    public int MaxColumn { get; set; }

    public Vector2 ItemSpacing { get; set; }

    public string Hint { get; set; } = string.Empty;
}
