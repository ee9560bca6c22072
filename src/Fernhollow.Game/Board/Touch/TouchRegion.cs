using System.Numerics;

using Fernhollow.Board.Cameras;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;

namespace Fernhollow.Board.Touch;

/// <summary>
/// The hit shape of a board view: one or more rectangles, registered with the board camera as a touchable object
/// while enabled. The rectangle found at finger down is kept for the held, up and tap events of that touch.
/// </summary>
public class TouchRegion : TQBaseBehaviour, ITouchableListener
{
    private List<RectTransform> touchRegions = new();
    private object? context;
    private CameraManipulator? cameraManipulator;
    private Rect cachedRect;

    /// <summary>The rectangles of the region.</summary>
    public List<RectTransform> TouchRegions
    {
        get => touchRegions;
        set => touchRegions = value ?? new List<RectTransform>();
    }

    /// <summary>A rectangle added to the list when the region wakes (templates name one rectangle this way).</summary>
    public RectTransform? DefaultRegion { get; set; }

    /// <summary>The view the region stands for.</summary>
    public object? Context
    {
        get => context;
        set => context = value;
    }

    public CameraManipulator? CameraManipulator
    {
        get => cameraManipulator;
        set => cameraManipulator = value;
    }

    /// <summary>The rectangle of the last finger down.</summary>
    public Rect CachedRect => cachedRect;

    /// <summary>A rectangle of the interface rectangle's own size centred on its world position (its scale is not applied).</summary>
    public static Rect GetWorldRect(RectTransform rectangle)
    {
        var position = rectangle.Position;
        var size = rectangle.Rect.Size;
        return new Rect(position.X - (size.X * 0.5f), position.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    /// <summary>The left and bottom edges belong to the rectangle, the right and top ones do not.</summary>
    public static bool Contains(Vector2 point, Rect rect) =>
        point.X >= rect.XMin && point.X < rect.XMax && point.Y >= rect.YMin && point.Y < rect.YMax;

    public virtual bool IsTouchableAt(Vector2 pos, int state)
    {
        foreach (var rectangle in touchRegions)
        {
            if (state == ITouchableListener.StateDown)
            {
                cachedRect = GetWorldRect(rectangle);
            }

            if (Contains(pos, cachedRect))
            {
                return true;
            }
        }

        return false;
    }

    public virtual object? GetContext() => context;

    public void AddTouchRegion(RectTransform region) => touchRegions.Add(region);

    public void RemoveTouchRegion(RectTransform region) => touchRegions.Remove(region);

    public void ClearTouchRegion() => touchRegions = new List<RectTransform>();

    protected override void Awake()
    {
        context ??= FindContext();
        if (DefaultRegion != null && !touchRegions.Contains(DefaultRegion))
        {
            touchRegions.Add(DefaultRegion);
        }
    }

    protected override void OnEnable()
    {
        cameraManipulator ??= (context as BoardElementView)?.Context?.Context?.Manipulator?.CameraManipulator
            ?? SceneWorld.Current?.FindObjectOfType<CameraManipulator>();
        cameraManipulator?.RegisterTouchableListener(this);
    }

    protected override void OnDisable() => cameraManipulator?.UnRegisterTouchableListener(this);

    /// <summary>The view on the same object.</summary>
    protected virtual object? FindContext() => SceneObject.GetComponent<BoardElementView>();
}
