namespace Fernhollow.Engine.Scene;

/// <summary>What a component is to the render walk.</summary>
internal enum ComponentDrawRole : byte
{
    None,
    Renderer,
    RendererSource,
    SortingGroup,
}
