using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Windows;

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
