namespace Fernhollow.Collections.Inventory;

/// <summary>One filled slot of the inventory window or the HUD info panel; an empty slot has none.</summary>
public sealed class SlotDef
{
    public int Id { get; set; }

    /// <summary>The piece type's first abbreviation, the name of its icon; empty when it has none.</summary>
    public string IconId { get; set; } = string.Empty;

    public int PieceId { get; set; }
}
