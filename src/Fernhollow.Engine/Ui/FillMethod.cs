namespace Fernhollow.Engine.Ui;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right with origin 1).</summary>
    Horizontal = 0,

    /// <summary>From the bottom edge (or the top with origin 1).</summary>
    Vertical = 1,

    /// <summary>A sweep around the middle, starting at the top.</summary>
    Radial360 = 2,
}
