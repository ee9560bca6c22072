namespace Fernhollow.Engine.Scene;

/// <summary>What a component is to the interface's walk of a canvas.</summary>
internal enum ComponentUiRole : byte
{
    None,
    Canvas,
    CanvasGroup,
    RectMask,
    Graphic,
}
