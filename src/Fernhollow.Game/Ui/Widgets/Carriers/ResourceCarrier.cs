using Fernhollow.Data.Icons;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.Carriers;

/// <summary>The carrier of a currency icon: "icon_" + the id, else the sprite of the id itself.</summary>
public class ResourceCarrier : ResourceCarrierBase
{
    public const string IconPattern = "icon_{0}";

    public Image? Icon { get; set; }

    public Image? IconShadow { get; set; }

    public string? IconId { get; private set; }

    /// <summary>Shows the counter's own icon first; callers may give it another one after.</summary>
    public override IResourceCarrier Init(IResourceCarrierView? carrierView, int offset)
    {
        RefreshIcon(carrierView?.GetResourceId());
        return base.Init(carrierView, offset);
    }

    public override void RefreshIcon(string? id)
    {
        IconId = id;
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        if (!SpriteResolver.TryGetSprite(string.Format(System.Globalization.CultureInfo.InvariantCulture, IconPattern, id), out var sprite))
        {
            sprite = SpriteResolver.Get(id);
        }

        if (Icon != null)
        {
            Icon.Sprite = sprite;
        }

        if (IconShadow != null)
        {
            IconShadow.Sprite = sprite;
        }
    }
}
