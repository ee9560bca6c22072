using Fernhollow.Engine.Ui;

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
