using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Board.Cameras;

/// <summary>The board camera's tuning: the region it must stay in, how it follows its targets, and its zoom range.</summary>
public class CameraSettings
{
    // Region

    /// <summary>The world rectangle the visible view must stay in; fitted to the field at run time.</summary>
    public Rect CameraClampRegion { get; set; }

    // Move Parameters

    /// <summary>Seconds (at 60 frames a second) the position takes to catch up with its target.</summary>
    public float SmoothTime { get; set; } = 0.1f;

    /// <summary>Squared distance below which the position stops following.</summary>
    public float MoveThreshold { get; set; } = 0.001f;

    public float Sensitive { get; set; } = 1f;

    // Zoom Parameters

    /// <summary>The allowed orthographic sizes (min, max).</summary>
    public Vector2 ZoomClamp { get; set; } = new(1f, 10f);

    public float ZoomSmoothTime { get; set; } = 0.1f;

    public float ZoomSensitive { get; set; } = 1f;

    /// <summary>Zoom difference below which the zoom stops following.</summary>
    public float ZoomThreshold { get; set; } = 0.001f;
}
