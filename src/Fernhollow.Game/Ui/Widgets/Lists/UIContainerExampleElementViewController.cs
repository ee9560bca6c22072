/*
 * Puts the record's icon on the bound image when the element is initialised; without that image,
 * or with a record of another type, the view keeps what it showed.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>A sample element view: shows "icon_" + the record's item id.</summary>
public class UIContainerExampleElementViewController : UIContainerElementViewController
{
    [TQUIBindingNullable("#Icon")]
    protected Image? icon = null;

    public override void Init()
    {
        base.Init();
        if (icon != null && entity is UIContainerExampleElementEntity record)
        {
            icon.Sprite = SpriteResolver.Get($"icon_{record.ItemId}");
        }
    }
}
