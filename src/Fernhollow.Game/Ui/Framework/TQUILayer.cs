using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// One render layer of a window: a canvas drawn through a camera of its own. The number the window manager gives it is
/// the camera's depth, the camera's only culling layer and the engine layer of every object in its tree. The canvas
/// sorts by the camera's depth, so a layer with a higher number draws over the others.
/// </summary>
public class TQUILayer : TQBaseBehaviour
{
    private Canvas? canvas;
    private int currentLayer;

    public TQUIWindow? RootWindow { get; set; }

    public Camera? ViewCamera { get; set; }

    /// <summary>Apply the number to the camera's culling mask and the objects' engine layer.</summary>
    public bool IsAutoLayer { get; set; } = true;

    /// <summary>Apply the number as the camera's depth.</summary>
    public bool IsAutoDepth { get; private set; } = true;

    /// <summary>The number last given; writing it applies it.</summary>
    public int CurrentLayer
    {
        get => currentLayer;
        set
        {
            currentLayer = value;
            SetTargetLayer(value);
        }
    }

    /// <summary>Off holds the camera at a depth of the caller's own choosing.</summary>
    public void SetAutoDepth(bool isAuto)
    {
        IsAutoDepth = isAuto;
        SyncCanvasOrder();
    }

    public void SetTargetLayer(int layer)
    {
        currentLayer = layer;
        var camera = ViewCamera;
        if (IsAutoDepth && camera != null)
        {
            camera.Depth = layer;
        }

        if (IsAutoLayer)
        {
            var bit = ((layer % 32) + 32) % 32;
            if (camera != null)
            {
                camera.CullingMask = 1 << bit;
            }

            ZPPoolContainerTransformExtension.SetLayerRecursive(CachedTransform, bit);
        }

        SyncCanvasOrder();
    }

    /// <summary>Applies the current number again, for objects moved into the layer since.</summary>
    public void UpdateLayers() => SetTargetLayer(currentLayer);

    /// <summary>Asks the window to remove this layer, with its camera.</summary>
    public void DeleteLayer() => RootWindow?.RemoveLayer(this);

    protected override void LateUpdate() => SyncCanvasOrder();

    private void SyncCanvasOrder()
    {
        if (canvas == null || canvas.IsDestroyed)
        {
            canvas = SceneObject.GetComponentInChildren<Canvas>(includeInactive: true);
        }

        if (canvas == null)
        {
            return;
        }

        var order = ViewCamera != null ? (int)MathF.Round(ViewCamera.Depth) : currentLayer;
        if (canvas.SortingOrder != order)
        {
            canvas.SortingOrder = order;
        }
    }
}
