using Fernhollow.Data.Icons;
using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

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
