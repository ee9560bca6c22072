using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets;

/// <summary>Loads its image's sprite from the icon service at every show; the image is on exactly when a sprite was found.</summary>
public class UIRefreshImageOnViewShow : TQUIWindowViewController
{
    private Image? cachedImage;

    public string SpriteId { get; set; } = string.Empty;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        Refresh();
    }

    public void Refresh()
    {
        cachedImage ??= SceneObject.GetComponent<Image>();
        if (cachedImage == null)
        {
            return;
        }

        var found = !string.IsNullOrEmpty(SpriteId) && SpriteResolver.TryGetSprite(SpriteId, out var sprite) ? sprite : null;
        cachedImage.Enabled = found != null;
        cachedImage.Sprite = found;
    }
}
