using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// The root of a piece of interface. A screen-space canvas fills the screen (scaled by a <see cref="CanvasScaler"/> on the
/// same object) and its world space is screen pixels from the bottom left, as screen points are; a world-space canvas is placed like
/// any object. Canvases draw in sorting order (ties in the order they were enabled); a nested canvas draws with its
/// parent unless it overrides sorting. Its object needs a <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortingOrder;
    private bool overrideSorting;
    private Rect appliedArea = new(-1f, -1f, -1f, -1f);
    private float appliedScale = -1f;

    /// <summary>Where the canvas draws.</summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>
    /// The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas draws with: in that camera's pass (so among cameras
    /// by its depth), filling its pixel rectangle, showing only graphics on layers its culling mask takes, hidden while the
    /// camera is disabled. Without a camera the canvas draws as an overlay.
    /// </summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The camera this canvas draws through: its root's camera when the root is in camera mode and has one, else null.</summary>
    public Camera? DrawCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode == RenderMode.ScreenSpaceCamera && root.WorldCamera is { IsDestroyed: false } camera ? camera : null;
        }
    }

    /// <summary>Higher orders draw later (on top) and are hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>A nested canvas with this set sorts on its own instead of drawing with its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => overrideSorting = value;
    }

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The canvas on '{Name}' needs a rect transform.");

    /// <summary>The scale applied by the canvas scaler (1 without one or in world space).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var parent = ParentCanvas; parent != null; parent = parent.ParentCanvas)
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>True when this canvas draws on its own (a root, or a nested canvas that overrides sorting).</summary>
    internal bool DrawsOnItsOwn => overrideSorting || IsRootCanvas;

    internal int EnableSequence { get; private set; }

    /// <summary>The sorting order that applies: its own when it draws on its own, else its root's.</summary>
    public int EffectiveSortingOrder => DrawsOnItsOwn ? sortingOrder : RootCanvas.sortingOrder;

    private Canvas? ParentCanvas
    {
        get
        {
            for (var current = Transform.Parent; current != null; current = current.Parent)
            {
                var canvas = current.SceneObject.GetComponent<Canvas>();
                if (canvas != null && canvas.Enabled)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>Converts a screen point (pixels from the bottom left) to this canvas's world space.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => screen;

    /// <summary>Converts a point of this canvas's world space to a screen point (pixels from the bottom left).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => world;

    /// <summary>Converts a screen point (pixels from the bottom left) to a point in the rectangle's own space.</summary>
    public Vector2 ScreenToLocalPoint(RectTransform rect, Vector2 screen) => rect.InverseTransformPoint(ScreenToWorldPoint(screen));

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Transform is not Ui.RectTransform)
        {
            EngineLog.LogError($"[{nameof(Canvas)}] => OnEnable: '{Name}' has no rect transform; the canvas stays hidden");
            return;
        }

        appliedScale = -1f;
        EnableSequence = UiRuntime.Current?.Register(this) ?? 0;
    }

    /// <inheritdoc />
    protected override void OnDisable() => UiRuntime.Current?.Unregister(this);

    /// <summary>
    /// Fits a root screen-space canvas to the screen, or a camera canvas to its camera's pixel rectangle; nothing happens
    /// when neither the area nor the scale changed.
    /// </summary>
    internal void FitToScreen(Vector2 screen)
    {
        var area = new Rect(0f, 0f, screen.X, screen.Y);
        if (RenderMode == RenderMode.ScreenSpaceCamera && WorldCamera is { IsDestroyed: false } camera)
        {
            area = camera.PixelRect;
        }

        FitTo(area);
    }

    private void FitTo(Rect area)
    {
        var screen = area.Size;
        if (RenderMode == RenderMode.WorldSpace || !IsRootCanvas || Transform is not RectTransform rect)
        {
            ScaleFactor = 1f;
            return;
        }

        var scaler = SceneObject.GetComponent<CanvasScaler>();
        var scale = scaler != null && scaler.Enabled ? scaler.ComputeScale(screen) : 1f;
        if (area == appliedArea && scale == appliedScale)
        {
            return;
        }

        appliedArea = area;
        appliedScale = scale;
        ScaleFactor = scale;
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, screen / scale);
        var parentScale = rect.Parent?.LossyScale ?? Vector2.One;
        rect.LocalScale = new Vector2(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y));
        rect.LocalRotation = 0f;
        rect.Position = new Vector3(area.Center, rect.Position.Z);
    }

    private static float NonZero(float value) => value == 0f ? 1f : value;
}
