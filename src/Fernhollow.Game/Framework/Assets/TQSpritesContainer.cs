using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Framework.Assets;

/// <summary>A set of sprites placed with a view, found by name.</summary>
public sealed class TQSpritesContainer : TQBaseBehaviour
{
    /// <summary>The sprites, in the order they were set.</summary>
    public Sprite[] sprites { get; set; } = [];

    /// <summary>The first sprite whose name is exactly the id, or nothing.</summary>
    public Sprite? GetSpriteById(string spriteId)
    {
        foreach (var sprite in sprites)
        {
            if (sprite != null && sprite.Name == spriteId)
            {
                return sprite;
            }
        }

        return null;
    }
}
