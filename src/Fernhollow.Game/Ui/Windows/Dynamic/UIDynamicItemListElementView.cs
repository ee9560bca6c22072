using System.Numerics;

using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>One cell of an item grid.</summary>
public class UIDynamicItemListElementView : UIContainerElementViewController
{
    [TQUIBindingNullable("#ItemAnchor")]
    protected UIDynamicElementViewController? anchor = null;

    protected UIDynamicItemListElementEntity? elementEntity;

    public UIDynamicElementViewController? Anchor => anchor;

    public override void Init()
    {
        base.Init();
        elementEntity = entity as UIDynamicItemListElementEntity;
        if (anchor == null || elementEntity == null)
        {
            return;
        }

        anchor.CachedTransform.LocalScale = new Vector2(elementEntity.IconScale, elementEntity.IconScale);
        anchor.CreateIcon(elementEntity.ContentId);
    }
}
