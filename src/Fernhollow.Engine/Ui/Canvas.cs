using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// The root of a piece of interface. A screen-space canvas fills the screen (scaled by a <see cref="CanvasScaler"/> on the
/// same object) and its world space is screen pixels from the bottom left, as screen points are; a world-space canvas is placed like
/// any object, in world units, and draws in the pass of every camera that sees its object's layer, among that camera's
/// renderers by its sorting layer and order; the pointer reaches it through the topmost such camera. Screen-space canvases
/// draw in sorting order (ties in the order they were enabled); a nested canvas draws with its parent unless it overrides
/// sorting. Its object needs a <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Behaviour, IRendererSource
{
    private WorldCanvasRenderer? worldRenderer;
    private int sortingOrder;
    private int sortingLayerId;
    private RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    // The enabled canvas above, as of a scene count: the interface asks it many times a frame, and only the hierarchy,
    // canvases coming and going and their switches (all of which move the count) change it.
    private Canvas? parentCanvas;
    private bool shownByCanvasesAbove;
    private int parentCanvasVersion;
    private bool parentCanvasKnown;
    private bool overrideSorting;
    private Rect appliedArea = new(-1f, -1f, -1f, -1f);
    private float appliedScale = -1f;

    /// <summary>Where the canvas draws.</summary>
    public RenderMode RenderMode
    {
        get => renderMode;
        set => SceneChanges.Set(ref renderMode, value);
    }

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
        set => SceneChanges.Set(ref sortingOrder, value);
    }

    /// <summary>The sorting layer id a world-space canvas sorts by among the renderers of its cameras.</summary>
    public int SortingLayerId
    {
        get => sortingLayerId;
        set => SceneChanges.Set(ref sortingLayerId, value);
    }

    /// <summary>The sorting layer by name.</summary>
    public string SortingLayerName
    {
        get => SortingLayer.IdToName(SortingLayerId);
        set => SortingLayerId = SortingLayer.NameToId(value);
    }

    /// <summary>A nested canvas with this set sorts on its own instead of drawing with its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => SceneChanges.Set(ref overrideSorting, value);
    }

    /// <summary>
    /// Set on a screen overlay whose first graphic paints the whole screen opaquely (a loading screen): while it draws,
    /// the overlays under it are not drawn, since nothing of them would show.
    /// </summary>
    public bool CoversScreen { get; set; }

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

    /// <summary>True when the canvas's root is a world-space canvas.</summary>
    internal bool IsWorldSpace => RootCanvas.RenderMode == RenderMode.WorldSpace;

    /// <summary>The renderer that draws this canvas among the cameras' renderers, while it is a world-space canvas drawing on its own.</summary>
    Renderer? IRendererSource.SourcedRenderer
    {
        get
        {
            if (!Enabled || IsDestroyed || Transform is not Ui.RectTransform || !DrawsOnItsOwn || !IsWorldSpace)
            {
                return null;
            }

            worldRenderer ??= new WorldCanvasRenderer(this);
            worldRenderer.SortingLayerId = SortingLayerId;
            worldRenderer.SortingOrder = sortingOrder;
            return worldRenderer;
        }
    }

    /// <summary>The renderer of a world-space canvas once it drew, else null.</summary>
    internal WorldCanvasRenderer? WorldRenderer => worldRenderer;

    // The canvas whose turn draws this one: itself when it draws on its own, else the nearest such canvas above.
    private Canvas DrawingCanvas
    {
        get
        {
            var canvas = this;
            while (!canvas.DrawsOnItsOwn && canvas.ParentCanvas is { } parent)
            {
                canvas = parent;
            }

            return canvas;
        }
    }

    /// <summary>False when a disabled canvas is above this one: a nested canvas that sorts on its own still hides with it.</summary>
    internal bool ShownByCanvasesAbove
    {
        get
        {
            LookAbove();
            return shownByCanvasesAbove;
        }
    }

    private Canvas? ParentCanvas
    {
        get
        {
            LookAbove();
            return parentCanvas;
        }
    }

    private void LookAbove()
    {
        var version = SceneChanges.Version;
        if (parentCanvasKnown && version == parentCanvasVersion)
        {
            return;
        }

        parentCanvas = null;
        shownByCanvasesAbove = true;
        for (var current = Transform.Parent; current != null; current = current.Parent)
        {
            var canvas = current.SceneObject.GetComponent<Canvas>();
            if (canvas == null)
            {
                continue;
            }

            if (canvas.Enabled)
            {
                parentCanvas ??= canvas;
            }
            else
            {
                shownByCanvasesAbove = false;
            }

            // The nearest enabled canvas may stand above a disabled one: the walk goes on until it knows both.
            if (parentCanvas != null && !shownByCanvasesAbove)
            {
                break;
            }
        }

        parentCanvasVersion = version;
        parentCanvasKnown = true;
    }

    /// <summary>
    /// Converts a screen point (pixels from the bottom left) to this canvas's world space: through its event camera in
    /// world space (the topmost camera that sees it at that point, else the topmost that sees it).
    /// </summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        if (!IsWorldSpace)
        {
            return screen;
        }

        var camera = EventCameraAt(screen) ?? EventCameraAt(null);
        if (camera == null)
        {
            return screen;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Converts a point of this canvas's world space to a screen point (pixels from the bottom left).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var camera = IsWorldSpace ? EventCameraAt(null) : null;
        if (camera == null)
        {
            return world;
        }

        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Converts a screen point (pixels from the bottom left) to a point in the rectangle's own space.</summary>
    public Vector2 ScreenToLocalPoint(RectTransform rect, Vector2 screen) => rect.InverseTransformPoint(ScreenToWorldPoint(screen));

    /// <summary>
    /// The topmost enabled camera drawing to the screen whose culling mask takes the layer of the canvas that draws this
    /// one, and whose viewport holds the screen point when one is given; null when there is none.
    /// </summary>
    internal Camera? EventCameraAt(Vector2? screen)
    {
        var layer = DrawingCanvas.SceneObject.Layer;
        Camera? best = null;
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.Enabled || camera.IsDestroyed || camera.TargetTexture != null || !camera.Sees(layer))
            {
                continue;
            }

            if (screen is { } point && !camera.PixelRect.Contains(point))
            {
                continue;
            }

            // Equal depths draw in the order the cameras came, so the later one is on top.
            if (best == null || camera.Depth >= best.Depth)
            {
                best = camera;
            }
        }

        return best;
    }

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
