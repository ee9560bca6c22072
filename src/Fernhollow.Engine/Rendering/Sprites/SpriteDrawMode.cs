namespace Fernhollow.Engine.Rendering.Sprites;

/// <summary>How a sprite renderer lays its sprite out.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Nine-sliced over <see cref="SpriteRenderer.Size"/>: borders keep their size, the middle stretches.</summary>
    Sliced,
}
