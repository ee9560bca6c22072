namespace Fernhollow.Engine.Rendering;

/// <summary>Counts of the last rendered frame.</summary>
public readonly record struct RenderStats(int Renderers, int Drawn, int Culled, int Batches, int Vertices, int Cameras);
