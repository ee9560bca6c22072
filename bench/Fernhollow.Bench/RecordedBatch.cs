using Fernhollow.Engine.Rendering;

namespace Fernhollow.Bench;

/// <summary>One batch as the frame handed it to the back end: its texture, its vertices and, for triangles, its indices.</summary>
internal sealed record RecordedBatch(Texture Texture, DrawVertex[] Vertices, int[] Indices);
