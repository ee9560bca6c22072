using Fernhollow.Engine.Rendering;

namespace Fernhollow.Bench;

/// <summary>
/// One batch as the frame handed it to the back end: its texture, its vertices and, for triangles, its indices; with
/// the shading, the clip and the target it was drawn with, so a break between two batches can be told; and the
/// texture's state then (its version, and a render texture's count of redraws), so a change of its pixels can be told.
/// </summary>
internal sealed record RecordedBatch(Texture Texture, DrawVertex[] Vertices, int[] Indices, ShadingState Shading = default, Rect? Clip = null, RenderTexture? Target = null, (int Version, int Redraws) TextureState = default);
