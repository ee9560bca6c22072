using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// Draws a world-space canvas in the pass of every camera that sees the canvas's object, among that camera's renderers
/// by the canvas's sorting layer and order. The interface runtime hands it the canvas's graphics and their bounds.
/// </summary>
internal sealed class WorldCanvasRenderer : Renderer
{
    internal WorldCanvasRenderer(Canvas canvas)
    {
        Canvas = canvas;
        SceneObject = canvas.SceneObject;
    }

    internal Canvas Canvas { get; }

    /// <summary>Where the canvas's graphics start in the runtime's drawing order, as of its last refresh.</summary>
    internal int ItemStart { get; set; }

    /// <summary>How many graphics the canvas drew with at its last refresh.</summary>
    internal int ItemCount { get; set; }

    /// <summary>The world rectangle of the canvas and all its graphics, as of the last refresh.</summary>
    internal Rect Bounds { get; set; }

    /// <inheritdoc />
    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = Bounds;
        return true;
    }

    /// <inheritdoc />
    protected internal override void PrepareForDraw(float deltaTime) => UiRuntime.Current?.RefreshForDrawing();

    /// <inheritdoc />
    protected internal override void Emit(DrawEmitter emitter) => UiRuntime.Current?.DrawWorldCanvas(this, emitter);
}
