using System.Numerics;

namespace Fernhollow.Engine.Gestures;

/// <summary>One touch: where it is, where it started and how long it has lasted. Screen points are pixels from the bottom left, y up.</summary>
public sealed class Finger
{
    internal Finger(int index) => Index = index;

    /// <summary>0 for the first finger (the left mouse button), 1 for a second one.</summary>
    public int Index { get; }

    /// <summary>True from the down frame to the up frame.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>Where the finger is now.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>Pixels between the start and now.</summary>
    public float SwipeDistance => Vector2.Distance(StartScreenPosition, ScreenPosition);

    /// <summary><see cref="SwipeDistance"/> measured against a 720-pixel-high screen, so thresholds do not depend on the window size.</summary>
    public float ScaledSwipeDistance { get; internal set; }

    /// <summary>Unscaled seconds since the finger went down.</summary>
    public float Age { get; internal set; }

    /// <summary>True when it went down over the interface (a layer of the gesture layer's interface mask).</summary>
    public bool StartedOverInterface { get; internal set; }

    /// <summary>True once it moved past the swipe threshold: it will not tap.</summary>
    public bool Moved { get; internal set; }

    /// <summary>Taps in a row, counted in the tap frame (2 for a double tap).</summary>
    public int TapCount { get; internal set; }
}
