using System.Numerics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui;

/// <summary>Scales a screen-space canvas so a layout made for a reference resolution looks the same on any window size.</summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How the scale is picked.</summary>
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The scale in constant-pixel-size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The resolution the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1024f, 768f);

    /// <summary>How a different aspect is handled.</summary>
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, values between blend on a logarithmic scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale for a screen of the given size.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }

        var ratioX = screen.X / ReferenceResolution.X;
        var ratioY = screen.Y / ReferenceResolution.Y;
        switch (ScreenMatchMode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(ratioX, ratioY);
            case ScreenMatchMode.Shrink:
                return MathF.Max(ratioX, ratioY);
            default:
                var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
                var logWeighted = MathF.Log2(ratioX) + (MathF.Log2(ratioY) - MathF.Log2(ratioX)) * match;
                return MathF.Pow(2f, logWeighted);
        }
    }
}
