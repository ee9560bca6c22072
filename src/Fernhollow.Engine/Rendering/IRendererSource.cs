namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A component that draws through a renderer of its own which is not on its object's component list (a world-space
/// canvas, say): the render system sorts, culls and draws that renderer where it meets the component in the scene.
/// </summary>
internal interface IRendererSource
{
    /// <summary>The renderer to draw this frame, or null when the component does not draw among the renderers now.</summary>
    Renderer? SourcedRenderer { get; }
}
