namespace Fernhollow.Engine.Rendering.Sprites;

/// <summary>One piece of a sliced or filled sprite: where it goes (local, y up) and what part of the texture it shows (v down).</summary>
public readonly record struct SliceQuad(Rect Local, Rect Uv);
