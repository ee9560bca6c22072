using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>A display-only counter whose badge shows only while the count is above 0.</summary>
public class UIFakePanelWithZeroCheckViewController : UIFakePanelViewController
{
    public RectTransform? ViewForCounter { get; set; }

    public override void UpdateLabel(int value)
    {
        base.UpdateLabel(value);
        ViewForCounter?.SceneObject.SetActive(CurrentValue > 0);
    }
}
