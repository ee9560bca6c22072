using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render;

/// <summary>Set on a template's renderer object to keep it out of its view's sorting offsets and material switches.</summary>
public class RendererLayerParams : Component
{
    public bool IsIgnoreRenderLayer { get; set; }
}
