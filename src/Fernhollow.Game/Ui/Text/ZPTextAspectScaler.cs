using System.Numerics;

using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Text;

/// <summary>Chooses a label's font size from the screen's aspect ratio, between two sizes at two aspects.</summary>
public class ZPTextAspectScaler : TQUIWindowViewController
{
    public Vector2 fromToAspect;
    public Vector2 fromToTextSize;
    public Label? textLabel;

    /// <summary>Kept for templates; the size is worked out from the camera each time.</summary>
    public float aspect;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        UpdateSize();
    }

    public virtual void UpdateSize()
    {
        var label = textLabel ??= GetComponent<Label>();
        var camera = SceneObject.GetComponentInParent<TQUIWindow>()?.Layers.FirstOrDefault()?.ViewCamera;
        if (label == null || camera == null)
        {
            return;
        }

        label.FontSize = SizeFor(camera.Aspect);
    }

    /// <summary>The first size at or above the first aspect, the second at or below the second; a first aspect not above the second gives the first size.</summary>
    public float SizeFor(float screenAspect)
    {
        var span = fromToAspect.X - fromToAspect.Y;
        if (span <= 0f)
        {
            return fromToTextSize.X;
        }

        var t = Math.Clamp(fromToAspect.X - screenAspect, 0f, span) / span;
        return fromToTextSize.X + ((fromToTextSize.Y - fromToTextSize.X) * t);
    }
}
