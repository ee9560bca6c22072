using System.Numerics;

namespace Fernhollow.Board.Render.Skins;

/// <summary>One picture a piece view can wear: its icon, its place on the view, and its chance for a random skin.</summary>
public sealed class Skin
{
    public int Weight { get; set; }

    /// <summary>The icon identifier of the sprite.</summary>
    public string Name { get; set; } = string.Empty;

    public Vector2 Offset { get; set; }
}
