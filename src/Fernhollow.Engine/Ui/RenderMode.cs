namespace Fernhollow.Engine.Ui;

/// <summary>Where a canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Filling the screen, drawn in the pass of a camera (its depth orders it among cameras).</summary>
    ScreenSpaceCamera = 1,

    /// <summary>A rectangle placed in the world like any object.</summary>
    WorldSpace = 2,
}
