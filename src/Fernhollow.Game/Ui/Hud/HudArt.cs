using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Hud;

/// <summary>Puts our drawn sprites and localised texts on the HUD's images and labels, which the templates leave plain.</summary>
internal static class HudArt
{
    public static void SetSprite(Image? image, string spriteName, bool sliced = false)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = SpriteResolver.Get(spriteName);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
    }

    public static void SetText(Label? label, string key, string fallback)
    {
        if (label != null)
        {
            label.Text = LocalizationService.Get(key, fallback);
        }
    }
}
