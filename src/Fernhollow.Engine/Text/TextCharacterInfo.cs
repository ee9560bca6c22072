using System.Numerics;

namespace Fernhollow.Engine.Text;

/// <summary>Where one laid-out character stands in its label's rectangle (y up): its corners and its baseline.</summary>
public readonly record struct TextCharacterInfo(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, float Baseline, bool IsVisible);
