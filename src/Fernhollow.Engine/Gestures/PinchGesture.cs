using System.Numerics;

namespace Fernhollow.Engine.Gestures;

/// <summary>
/// A pinch in this frame: the ratio of the new spread to the old (above 1 spreads, below 1 closes) around a screen
/// point; <paramref name="FromWheel"/> when a wheel notch stands for it.
/// </summary>
public readonly record struct PinchGesture(float Ratio, Vector2 ScreenCenter, bool FromWheel = false);
