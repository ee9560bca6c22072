namespace Fernhollow.Engine.Ui;

/// <summary>How a canvas scaler picks its scale.</summary>
public enum ScaleMode
{
    /// <summary>A fixed scale factor.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scaled so the reference resolution maps onto the screen.</summary>
    ScaleWithScreenSize = 1,
}
