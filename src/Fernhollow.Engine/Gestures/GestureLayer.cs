using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Gestures;

/// <summary>
/// Turns the pointer into fingers: the left mouse button is finger 0. Each frame it raises, in this order, finger
/// down, finger held (every frame while touching, not in the release frame), finger up, then tap (in the release
/// frame, when the finger did not move past the swipe threshold). The wheel, and moving the mouse with
/// <see cref="PinchModifier"/> held, pinch around the pointer. Switched off, it raises nothing.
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
            finger.StartedOverInterface = IsOverInterface != null
                ? IsOverInterface(position, InterfaceLayerMask)
                : EventSystem.Current?.IsPointOverUi(position, InterfaceLayerMask) ?? false;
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
            Pinch?.Invoke(injected);
        }

        if (pointer.WheelDelta != 0f)
        {
            Pinch?.Invoke(new PinchGesture(MathF.Pow(WheelPinchStep, pointer.WheelDelta), position));
        }

        if (pointer.IsKeyHeld(PinchModifier) && pointer.Delta.Y != 0f && !mouseFinger.IsDown)
        {
            // Moving up spreads, moving down closes: one per cent per pixel.
            Pinch?.Invoke(new PinchGesture(MathF.Max(0.1f, 1f - pointer.Delta.Y * 0.01f), position));
        }
    }
}
