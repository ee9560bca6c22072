using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Windows;

namespace Fernhollow.App;

/// <summary>The effects demo: the type-writer restarts at every show and a tap on it shows the rest.</summary>
public sealed class EffectsDemoWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#Teletype")]
    private UIButtonViewController? teletypeButton = null;

    [TQUIBindingNullable("#CounterLabel")]
    private ZPText? counterLabel = null;

    [TQUIBindingNullable("#BtnCollect")]
    private UIButtonViewController? collect = null;

    private int coins;

    public int Coins => coins;

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle("Window effects");
        coins = 0;
        counterLabel?.SetText("0", true, true);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        var tele = SceneObject.GetComponentInChildren<ZPTeleTypeEffect>();
        tele?.Play();
        teletypeButton?.OnClick(() => tele?.Stop());
        collect?.OnClick(Collect);
    }

    // Five coins land on the demo counter, one at a time.
    private void Collect()
    {
        for (var i = 0; i < 5; i++)
        {
            Engine.Motion.Tweens.DelayedCall(this, 0.6f + (i * 0.08f), () =>
            {
                coins++;
                counterLabel?.SetText(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), true, true);
            });
        }
    }
}
