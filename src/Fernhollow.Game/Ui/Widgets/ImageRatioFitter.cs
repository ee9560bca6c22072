using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets;

/// <summary>
/// Sizes its rect to cover the parent with the ratio of its image's sprite, so the art is never stretched.
/// </summary>
public sealed class ImageRatioFitter : Behaviour
{
    public Image? Image { get; set; }

    /// <summary>Width / height last applied; 0 before a sprite was seen.</summary>
    public float AspectRatio { get; private set; }

    public void Fix()
    {
        var image = Image ?? SceneObject.GetComponent<Image>();
        var sprite = image?.Sprite;
        if (sprite == null || sprite.Rect.Height <= 0f || sprite.Rect.Width <= 0f)
        {
            return;
        }

        AspectRatio = sprite.Rect.Width / sprite.Rect.Height;
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var area = parent.Rect.Size;
        var size = area.X / area.Y > AspectRatio || area.Y <= 0f
            ? new Vector2(area.X, area.X / AspectRatio)
            : new Vector2(area.Y * AspectRatio, area.Y);
        var centre = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }

    protected override void OnEnable() => Fix();
}
