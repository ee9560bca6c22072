using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui.Events;

/// <summary>The state of one pointer as the event system tracks it through a gesture.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>Which pointer (0 for the mouse's left button, the first finger).</summary>
    public int PointerId { get; }

    /// <summary>The button this data tracks.</summary>
    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>Screen position in pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>What the pointer is over now.</summary>
    public RaycastResult? PointerCurrentRaycast { get; internal set; }

    /// <summary>What the pointer was over when pressed.</summary>
    public RaycastResult? PointerPressRaycast { get; internal set; }

    /// <summary>The innermost object that got the pointer enter.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (gets up and click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit by the press, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True once the drag threshold was passed.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False lets a drag begin at the first movement; drag handlers may clear it at the potential-drag event.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while a release would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Consecutive clicks on the same object.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>Handlers set this when they used the event.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as used.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
