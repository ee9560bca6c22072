using Fernhollow.Engine.Rendering;

namespace Fernhollow.Framework.Assets;

/// <summary>A set of textures placed with a view, found by name.</summary>
public sealed class TQTexturesContainer : TQBaseBehaviour
{
    /// <summary>The textures, in the order they were set.</summary>
    public Texture[] texture { get; set; } = [];

    /// <summary>Number of textures held.</summary>
    public int Count => texture.Length;

    /// <summary>The first texture whose name is exactly the id, or nothing.</summary>
    public Texture? GetTextureById(string spriteId)
    {
        foreach (var candidate in texture)
        {
            if (candidate != null && candidate.Name == spriteId)
            {
                return candidate;
            }
        }

        return null;
    }
}
