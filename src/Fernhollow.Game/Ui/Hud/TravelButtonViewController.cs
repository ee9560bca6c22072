using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's travel button; its mark of pieces waiting on another field comes with travel.</summary>
public class TravelButtonViewController : TQUIWindowViewController
{
    public virtual void UpdateMark()
    {
    }

    /// <summary>Updates the mark of the travel button under the anchor, when one stands there.</summary>
    public static void UpdateMark(Engine.Scene.Transform anchor) =>
        anchor.SceneObject.GetComponentInChildren<TravelButtonViewController>(true)?.UpdateMark();
}
