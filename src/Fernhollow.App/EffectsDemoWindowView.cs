using System.Numerics;

using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.App;

/// <summary>The effects demo: the type-writer restarts at every show and a tap on it shows the rest.</summary>
public sealed class EffectsDemoWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#Teletype")]
    private UIButtonViewController? teletypeButton = null;

    [TQUIBindingNullable("#Counter")]
    private DemoCoinCounter? counter = null;

    [TQUIBindingNullable("#BtnCollect")]
    private UIButtonViewController? collect = null;

    public int Coins => counter?.Amount ?? 0;

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle("Window effects");
        counter?.ResetAmount();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        var tele = SceneObject.GetComponentInChildren<ZPTeleTypeEffect>();
        tele?.Play();
        teletypeButton?.OnClick(() => tele?.Stop());
        collect?.OnClick(Collect);
    }

    // Five coins burst out of the button and land on the demo counter one after the other.
    private void Collect()
    {
        if (counter == null || collect == null)
        {
            return;
        }

        var camera = counter.RenderCamera;
        var world = collect.CachedTransform.Position;
        var screen = camera?.WorldToScreenPoint(world) ?? world;
        ResourcesViewManager.Instance.DeliverResource<ResourceCarrier>(counter.GetResourceId(), counter, 5, counter.GetAnchorRect(), new Vector2(screen.X, screen.Y), Data.R.ResourceCarrier, 0f, 5);
    }
}
