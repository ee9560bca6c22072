using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework;

namespace Fernhollow.Board.Render.Skins;

/// <summary>Picks a piece view's picture from its list of skins.</summary>
public class PieceSkin : TQBaseBehaviour
{
    public SpriteRenderer? Image { get; set; }

    public List<Skin> Skins { get; set; } = new();

    public virtual void Init(int value) => UpdateView(value);

    public virtual void UpdateView()
    {
    }

    /// <summary>Shows skin number <paramref name="index"/> (from 0).</summary>
    public void UpdateView(int index)
    {
        var skin = Skins[index];
        if (Image == null)
        {
            return;
        }

        Image.Sprite = IconService.Current?.GetSpriteById(skin.Name);
        Image.Transform.LocalPosition = new Vector3(skin.Offset.X, skin.Offset.Y, 0f);
    }
}
