using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Gestures;

/// <summary>
/// Turns the pointer into fingers: the left mouse button is finger 0. Each frame it raises, in this order, finger
/// down, finger held (every frame while touching, not in the release frame), finger up, then tap (in the release
/// frame, when the finger did not move past the swipe threshold). The wheel, and moving the mouse with
/// <see cref="PinchModifier"/> held, pinch around the pointer. Switched off, it raises nothing.
/// The pinches of a frame are also kept as <see cref="PinchRatio"/> and <see cref="PinchCenter"/> for the camera gestures.
/// </summary>
public sealed class GestureLayer
{
    private const float ReferenceHeight = 720f;
    private readonly Finger mouseFinger = new(0);
    private readonly List<Finger> fingers = new(2);
    private readonly EngineHost host;
    private double lastTapTime = double.NegativeInfinity;
    private Vector2 lastTapPosition;
    private int tapRun;
    private PinchGesture? injectedPinch;
    private readonly List<Finger> selected = new(2);

    private GestureLayer(EngineHost host) => this.host = host;

    /// <summary>The gesture layer of the running host, or null.</summary>
    public static GestureLayer? Current { get; private set; }

    /// <summary>Raised when a finger goes down.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Raised every frame a finger stays down, from the frame after it went down.</summary>
    public event Action<Finger>? FingerHeld;

    /// <summary>Raised when a finger comes up.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>Raised after the up of a finger that did not swipe.</summary>
    public event Action<Finger>? FingerTap;

    /// <summary>Raised for a pinch in this frame.</summary>
    public event Action<PinchGesture>? Pinch;

    /// <summary>False raises nothing (fingers down are let go quietly).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Layers that count as interface for <see cref="Finger.StartedOverInterface"/>.</summary>
    public int InterfaceLayerMask { get; set; } = 1 << 5;

    /// <summary>
    /// Answers whether a screen point (bottom left, y up) is over interface on the mask's layers; left null, the
    /// interface's event system answers.
    /// </summary>
    public Func<Vector2, int, bool>? IsOverInterface { get; set; }

    /// <summary>Scaled pixels a finger may travel and still tap.</summary>
    public float SwipeThreshold { get; set; } = 12f;

    /// <summary>Seconds within which a tap near the last one counts as the next of a run.</summary>
    public float MultiTapInterval { get; set; } = 0.3f;

    /// <summary>The key that turns mouse moves into a pinch.</summary>
    public Key PinchModifier { get; set; } = Key.LeftControl;

    /// <summary>Pinch ratio per wheel step.</summary>
    public float WheelPinchStep { get; set; } = 1.1f;

    /// <summary>Fingers down now.</summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    /// <summary>The current finger of that index (the last such in the list), or none once it has been lifted.</summary>
    public static Finger? FindFinger(int index)
    {
        var current = Current?.fingers;
        if (current == null)
        {
            return null;
        }

        for (var i = current.Count - 1; i >= 0; i--)
        {
            if (current[i].Index == index)
            {
                return current[i];
            }
        }

        return null;
    }

    /// <summary>The product of this frame's pinch ratios; 1 when nothing pinched.</summary>
    public float PinchRatio { get; private set; } = 1f;

    /// <summary>The screen centre of this frame's last pinch.</summary>
    public Vector2 PinchCenter { get; private set; }

    /// <summary>True when this frame's pinch came from the wheel (it has no fingers that stay down).</summary>
    public bool PinchFromWheel { get; private set; }

    /// <summary>True when something pinched in this frame.</summary>
    public bool IsPinchFrame { get; private set; }

    /// <summary>1 − e^(−dampening·Δt): the part of what remains that a damped follower covers in a frame of Δt seconds.</summary>
    public static float DampenFactor(float dampening, float deltaTime) => 1f - MathF.Exp(-dampening * deltaTime);

    /// <summary>The mean screen position of the fingers, or zero for none.</summary>
    public static Vector2 GetScreenCenter(IReadOnlyList<Finger> list)
    {
        if (list.Count == 0)
        {
            return Vector2.Zero;
        }

        var sum = Vector2.Zero;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i].ScreenPosition;
        }

        return sum / list.Count;
    }

    /// <summary>
    /// How far the fingers' centre moved in the world this frame, through the camera: the world point under the
    /// centre now minus the one under it a frame ago, measured with the camera where it stands now.
    /// </summary>
    public static Vector3 GetWorldDelta(IReadOnlyList<Finger> list, Camera camera)
    {
        if (list.Count == 0)
        {
            return Vector3.Zero;
        }

        var now = Vector2.Zero;
        var before = Vector2.Zero;
        for (var i = 0; i < list.Count; i++)
        {
            now += list[i].ScreenPosition;
            before += list[i].ScreenPosition - list[i].ScreenDelta;
        }

        now /= list.Count;
        before /= list.Count;
        var a = camera.ScreenToWorldPoint(new Vector3(before, 0f));
        var b = camera.ScreenToWorldPoint(new Vector3(now, 0f));
        return new Vector3(b.X - a.X, b.Y - a.Y, 0f);
    }

    /// <summary>
    /// The fingers a gesture works with: those down, without those that started over the interface when asked;
    /// an empty list unless there are exactly <paramref name="requiredCount"/> (0 takes any number). The list is reused.
    /// </summary>
    public IReadOnlyList<Finger> GetFingers(bool ignoreStartedOverInterface, int requiredCount = 0)
    {
        selected.Clear();
        foreach (var finger in fingers)
        {
            if (!ignoreStartedOverInterface || !finger.StartedOverInterface)
            {
                selected.Add(finger);
            }
        }

        if (requiredCount > 0 && selected.Count != requiredCount)
        {
            selected.Clear();
        }

        return selected;
    }

    /// <summary>True when a screen point is over interface on the given layers.</summary>
    public bool RaycastInterface(Vector2 screenPoint, int layerMask) =>
        layerMask != 0 && (IsOverInterface != null
            ? IsOverInterface(screenPoint, layerMask)
            : EventSystem.Current?.IsPointOverUi(screenPoint, layerMask) ?? false);

    /// <summary>Creates the layer of a host and reads the pointer in its input phase.</summary>
    public static GestureLayer AttachTo(EngineHost host)
    {
        var layer = new GestureLayer(host);
        host.InputPhase += layer.Step;
        Current = layer;
        return layer;
    }

    internal static void Detach(GestureLayer layer)
    {
        if (Current == layer)
        {
            Current = null;
        }
    }

    /// <summary>Raises a two-finger pinch in the next frame, as a touch screen would (tests).</summary>
    public void InjectPinch(float ratio, Vector2 screenCenter) => injectedPinch = new PinchGesture(ratio, screenCenter);

    private void Step()
    {
        var pointer = host.Pointer;
        var height = host.Draw.ScreenHeight;
        var position = pointer.Position;
        var scale = height > 0 ? ReferenceHeight / height : 1f;
        PinchRatio = 1f;
        IsPinchFrame = false;
        PinchFromWheel = false;
        if (!Enabled)
        {
            mouseFinger.IsDown = false;
            fingers.Clear();
            injectedPinch = null;
            return;
        }

        var finger = mouseFinger;
        var pressed = pointer.WasButtonPressed(PointerButton.Left);
        var released = pointer.WasButtonReleased(PointerButton.Left);
        var wasDown = finger.IsDown;

        if (pressed && !wasDown)
        {
            finger.IsDown = true;
            finger.StartScreenPosition = position;
            finger.ScreenPosition = position;
            finger.ScreenDelta = Vector2.Zero;
            finger.Age = 0f;
            finger.Moved = false;
            finger.TapCount = 0;
            finger.ScaledSwipeDistance = 0f;
            finger.StartedOverInterface = RaycastInterface(position, InterfaceLayerMask);
            fingers.Add(finger);
            FingerDown?.Invoke(finger);
        }
        else if (finger.IsDown)
        {
            finger.ScreenDelta = position - finger.ScreenPosition;
            finger.ScreenPosition = position;
            finger.Age += Time.UnscaledDeltaTime;
        }

        if (finger.IsDown)
        {
            finger.ScaledSwipeDistance = finger.SwipeDistance * scale;
            finger.Moved |= finger.ScaledSwipeDistance > SwipeThreshold;
        }

        if (finger.IsDown && wasDown && !released)
        {
            FingerHeld?.Invoke(finger);
        }

        if (released && finger.IsDown)
        {
            finger.IsDown = false;
            fingers.Remove(finger);
            FingerUp?.Invoke(finger);
            if (!finger.Moved)
            {
                CountTap(finger, position);
                FingerTap?.Invoke(finger);
            }
        }

        RaisePinch(pointer, position);
    }

    private void CountTap(Finger finger, Vector2 position)
    {
        var now = Time.UnscaledTime;
        var near = Vector2.Distance(position, lastTapPosition) <= SwipeThreshold * 2f;
        tapRun = now - lastTapTime <= MultiTapInterval && near ? tapRun + 1 : 1;
        lastTapTime = now;
        lastTapPosition = position;
        finger.TapCount = tapRun;
    }

    private void RaisePinch(PointerSource pointer, Vector2 position)
    {
        if (injectedPinch is { } injected)
        {
            injectedPinch = null;
            RaisePinch(injected);
        }

        if (pointer.WheelDelta != 0f)
        {
            RaisePinch(new PinchGesture(MathF.Pow(WheelPinchStep, pointer.WheelDelta), position, FromWheel: true));
        }

        if (pointer.IsKeyHeld(PinchModifier) && pointer.Delta.Y != 0f && !mouseFinger.IsDown)
        {
            // Moving up spreads, moving down closes: one per cent per pixel.
            RaisePinch(new PinchGesture(MathF.Max(0.1f, 1f - pointer.Delta.Y * 0.01f), position));
        }
    }

    private void RaisePinch(PinchGesture pinch)
    {
        PinchRatio *= pinch.Ratio;
        PinchCenter = pinch.ScreenCenter;
        PinchFromWheel = pinch.FromWheel;
        IsPinchFrame = true;
        Pinch?.Invoke(pinch);
    }
}
