using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// The root of a window: its name, its controller, its view and its render layers. A template built in code makes
/// this object, sets <see cref="WindowName"/>, the containers, and calls <see cref="CreateLayer"/> for each layer;
/// a template document may instead leave the layer list empty, and the layers found under the layers container serve.
/// </summary>
public class TQUIWindow : TQBaseBehaviour
{
    private TQWindowController? windowController;
    private TQUIWindowView? windowView;

    public bool IsCustomActivation { get; set; }

    /// <summary>The window survives scene loads.</summary>
    public bool IsUnDestroyed { get; set; }

    /// <summary>The object that carries the controller; the window's own object when unset.</summary>
    public Transform? WindowControllerGO { get; set; }

    /// <summary>The object that carries the view and, as children, the layer objects; the window's own object when unset.</summary>
    public Transform? LayersContainer { get; set; }

    /// <summary>The parent of the layer cameras; the window's own object when unset.</summary>
    public Transform? CamerasContainer { get; set; }

    public List<TQUILayer> Layers { get; } = new();

    public string WindowName { get; set; } = string.Empty;

    /// <summary>The back key passes over this window.</summary>
    public bool IgnoreBackButton { get; set; }

    /// <summary>The back key stops at this window and does nothing (a lesson's window that must not be left).</summary>
    public bool BlocksBackButton { get; set; }

    public TQWindowController? WindowController =>
        windowController is { IsDestroyed: false } ? windowController : windowController = (WindowControllerGO ?? CachedTransform).SceneObject.GetComponent<TQWindowController>();

    public TQUIWindowView? CurrentView =>
        windowView is { IsDestroyed: false } ? windowView : windowView = (LayersContainer ?? CachedTransform).SceneObject.GetComponent<TQUIWindowView>();

    /// <summary>A window that survives scene loads is marked so when it first starts.</summary>
    protected override void Start()
    {
        if (IsUnDestroyed)
        {
            SceneObject.SurvivesSceneLoad = true;
        }
    }

    /// <summary>Binds the controller and the view and creates the model; run once, after the template is built.</summary>
    public virtual void InitWindow()
    {
        if (Layers.Count == 0)
        {
            foreach (var layer in (LayersContainer ?? CachedTransform).SceneObject.GetComponentsInChildren<TQUILayer>(includeInactive: true))
            {
                AddLayer(layer);
            }
        }

        var controller = WindowController;
        if (controller == null)
        {
            Logger.LogError($"[{nameof(TQUIWindow)}] => InitWindow: '{WindowName}' has no window controller");
            return;
        }

        controller.InitWindow(this);
        _ = controller.Model;
    }

    public virtual void ShowWindow()
    {
        if (IsUnDestroyed && CachedTransform.Parent != null)
        {
            CachedTransform.SetParent(null, true);
        }

        WindowController?.ShowWindow(this);
    }

    public virtual void CloseWindow() => WindowController?.CloseWindow(this);

    public virtual void UpdateWindow() => WindowController?.UpdateWindow(this);

    public void AddLayer(TQUILayer layer)
    {
        if (!Layers.Contains(layer))
        {
            Layers.Add(layer);
        }

        layer.RootWindow = this;
    }

    /// <summary>Removes a layer of this window and destroys its camera and its object at once.</summary>
    public void RemoveLayer(TQUILayer layer)
    {
        if (!Layers.Remove(layer))
        {
            return;
        }

        if (layer.ViewCamera != null)
        {
            SceneObject.DestroyImmediate(layer.ViewCamera.SceneObject);
        }

        SceneObject.DestroyImmediate(layer.SceneObject);
    }

    /// <summary>Builds one more layer: a camera object, a layer object with a canvas under it, numbered below the window's other layers.</summary>
    public TQUILayer CreateLayer()
    {
        var settings = TQUISettings.Instance;
        var cameraObject = new SceneObject("tq.camera", new Transform(), (CamerasContainer ?? CachedTransform).SceneObject);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        var layerObject = new SceneObject("layer", new Transform(), (LayersContainer ?? CachedTransform).SceneObject);
        var layer = layerObject.AddComponent<TQUILayer>();
        var canvasObject = new SceneObject("canvas", new RectTransform(), layerObject);
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();

        Camera? camera = null;
        if (settings.UISystemType != TQUISystemType.Toolkit2D)
        {
            camera = cameraObject.AddComponent<Camera>();
            layer.ViewCamera = camera;
        }

        layer.SetTargetLayer(31 - Layers.Count);
        if (camera != null)
        {
            camera.ClearFlags = CameraClearFlags.Nothing;
            camera.OrthographicSize = 10f;
            camera.CullingMask = Engine.Scene.Layers.GetMask("UI");
        }

        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.ReferenceResolution = new Vector2(settings.NativeScreenWidth, settings.NativeScreenHeight);
        scaler.MatchWidthOrHeight = 1f;
        AddLayer(layer);
        return layer;
    }
}
