namespace Fernhollow.Engine.Ui;

/// <summary>How a canvas scaler reconciles a screen whose aspect differs from the reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends between matching the width (0) and the height (1) by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The canvas is never smaller than the reference.</summary>
    Expand = 1,

    /// <summary>The canvas is never larger than the reference.</summary>
    Shrink = 2,
}
