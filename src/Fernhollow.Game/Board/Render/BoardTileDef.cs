namespace Fernhollow.Board.Render;

/// <summary>What lies on a layout cell and how the field set-up and path finding treat it. Sprites come with the ground.</summary>
public class BoardTileDef
{
    public int Id { get; set; }

    public int Height { get; set; }

    public bool IsHeightDifference { get; set; }

    public bool IsLock { get; set; }

    public bool IsWater { get; set; }

    public bool IsRelief { get; set; }

    public bool IsBlock { get; set; }

    public bool HasOutline { get; set; }

    public bool IsHasConnectors { get; set; }

    public string? SpriteName { get; set; }

    public string? SpriteNameChess { get; set; }

    public bool Invisible { get; set; }
}
