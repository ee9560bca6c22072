using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Services;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Carriers;

/// <summary>
/// A pooled icon that flies from a screen point to a counter: it bursts out from the start, then curves to the
/// counter's anchor with its shadow lifting off. It registers at the counter while in flight, and on arrival fires its
/// callback, adds its amount to the counter and goes back to the window manager's cache.
/// </summary>
public class ResourceCarrierBase : TQUIWindowViewController, IResourceCarrier
{
    public const float FlightDuration = 0.6f;
    public const float DelayPerCarrier = 0.08f;
    public const float DefaultUpScale = 1.6f;

    // Flights are laid out on a screen 20 units high centred on its middle, so spreads look alike at any size.
    private const float FrameHeight = 20f;
    private const float BurstTurnDegrees = 20f;
    private const int PathResolution = 10;

    private static readonly Vector3 ShadowOffset = new(20f, -20f, 0f);

    private IResourceCarrierView? view;
    private Vector2 startPosition;
    private Vector3 targetScale = Vector3.One;
    private float upScale = DefaultUpScale;
    private bool isUseFallback = true;

    /// <summary>The services of the registry that sent it, which its pool and art come from.</summary>
    public GameServices? HandedServices { get; set; }
    private bool isFlying;

    /// <summary>The shadow's node; it lifts off to the side while the carrier flies.</summary>
    public Transform? iconShadowTransform;

    public CanvasGroup? iconShadowCanvasGroup;

    /// <summary>Fired once when this carrier arrives.</summary>
    public Action? Callback { get; set; }

    /// <summary>What this carrier adds to its counter.</summary>
    public int Offset { get; set; }

    public SceneObject? Root => SceneObject;

    public IResourceCarrierView? View => view;

    public bool IsFlying => isFlying;

    /// <summary>How long the burst out from the start lasts before the fly delay is added.</summary>
    public virtual float FallbackDuration => 0.6f;

    /// <summary>How long the flight lasts for the first carrier at a counter.</summary>
    public virtual float FlyDuration => FlightDuration;

    /// <summary>The icon for a resource; the kinds show it their own way.</summary>
    public virtual void RefreshIcon(string? id)
    {
    }

    /// <summary>Under the parent with its placement reset, drawn above its siblings and on the parent's layer.</summary>
    public virtual IResourceCarrier SetParent(Transform? parent)
    {
        var transform = CachedTransform;
        transform.SetParent(parent, false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = 0f;
        transform.LocalScale = Vector2.One;
        transform.SetAsLastSibling();
        if (parent != null)
        {
            SceneObject.SetLayerRecursively(parent.SceneObject.Layer);
        }

        return this;
    }

    public virtual IResourceCarrier SetUpScale(float scale)
    {
        upScale = scale;
        return this;
    }

    public virtual IResourceCarrier SetTargetScale(Vector3 scale)
    {
        targetScale = scale;
        return this;
    }

    public virtual Vector3 GetTargetScale() => targetScale;

    /// <summary>Takes the counter's anchor size and starts hidden; the scale settings and the burst come back to their defaults.</summary>
    public virtual IResourceCarrier Init(IResourceCarrierView? carrierView, int offset)
    {
        // Sent elsewhere mid-flight, the carrier no longer lands on the counter it was flying to.
        if (isFlying && view != null && !ReferenceEquals(view, carrierView))
        {
            view.UnRegisterCarrier(this);
        }

        view = carrierView;
        Offset = offset;
        if (CachedRectTransform is { } rect && carrierView?.GetAnchorRect() is { } anchor)
        {
            rect.SizeDelta = new Vector2(anchor.Rect.Width, anchor.Rect.Height);
        }

        CachedTransform.LocalScale = Vector2.Zero;
        targetScale = Vector3.One;
        upScale = DefaultUpScale;
        isUseFallback = true;
        return this;
    }

    public virtual IResourceCarrier IsUseFallback(bool isUseFallback)
    {
        this.isUseFallback = isUseFallback;
        return this;
    }

    public virtual IResourceCarrier SetStartPosition(Vector2 screenPosition)
    {
        startPosition = screenPosition;
        return this;
    }

    /// <summary>
    /// One frame, the delay, the burst (when used) and the curved flight, then the arrival. Each carrier already flying
    /// to the same counter adds 0.08 s to the burst and stretches the flight.
    /// </summary>
    public virtual IResourceCarrier Launch(float delay, float startOffsetCoef, float offsetCoef, float backOffsetCoefFrom, float backOffsetCoefTo)
    {
        // A relaunch mid-flight replaces the flight, whose landing never comes: the counter keeps one registration.
        if (view != null && !IsRegisteredAt(view))
        {
            view.RegisterCarrier(this);
        }

        isFlying = true;
        SceneObject.SetActive(true);
        if (iconShadowCanvasGroup != null)
        {
            iconShadowCanvasGroup.Alpha = 0f;
        }

        if (iconShadowTransform != null)
        {
            iconShadowTransform.LocalPosition = Vector3.Zero;
            iconShadowTransform.LocalScale = Vector2.One;
        }

        var flyDelay = FlyDelay(view);
        var fallbackTime = flyDelay + FallbackDuration;
        var flyTime = (flyDelay + 1f) * FlyDuration;
        var transform = CachedTransform;
        var startWorld = ScreenToWorld(startPosition, transform.Position.Z);
        var target = view?.GetAcnhorPosition() ?? startWorld;

        Tweens.Kill(this, false);
        var sequence = Tweens.Sequence().SetId(this);
        var at = Time.DeltaTime + Math.Max(0f, delay);
        if (isUseFallback)
        {
            sequence.InsertCallback(at, () => PlaceAtStart(Vector3.One));
            var fallBack = FromFrame(FallBackPoint(ToFrame(startWorld), ToFrame(target), -2f, 2f), startWorld.Z);
            sequence.Insert(at, Tweens.To(() => transform.Position, p => transform.Position = p, fallBack, fallbackTime).SetEase(Ease.OutBack));
            sequence.Insert(at, transform.TweenScale(Flat(targetScale * upScale * 0.7f), fallbackTime));
            at += fallbackTime / 2f;
        }
        else
        {
            // Without the burst the flight still leaves from the start, growing out of nothing.
            sequence.InsertCallback(at, () => PlaceAtStart(null));
        }

        var path = new FlightPath(this, target, startOffsetCoef, offsetCoef, backOffsetCoefFrom, backOffsetCoefTo);
        sequence.Insert(at, Tweens.To(() => transform.Position, p => transform.Position = p, target, flyTime, path).SetEase(Ease.InSine));
        sequence.Insert(at, transform.TweenScale(Flat(targetScale * upScale), flyTime * 0.6f));
        var lift = at + (flyTime * 0.6f);
        if (iconShadowCanvasGroup is { } shadowGroup)
        {
            sequence.Insert(at, shadowGroup.TweenFade(0.2f, flyTime * 0.6f));
            sequence.Insert(lift, shadowGroup.TweenFade(0f, flyTime * 0.4f));
        }

        if (iconShadowTransform is { } shadow)
        {
            sequence.Insert(at, shadow.TweenScale(1.2f, flyTime * 0.6f));
            sequence.Insert(at, shadow.TweenLocalPosition(ShadowOffset, flyTime * 0.6f));
            sequence.Insert(lift, shadow.TweenLocalPosition(Vector3.Zero, flyTime * 0.4f));
            sequence.Insert(lift, shadow.TweenScale(1f, flyTime * 0.4f));
        }

        sequence.Insert(lift, transform.TweenScale(Flat(targetScale), flyTime * 0.4f));
        sequence.InsertCallback(at + flyTime, OnComplete);
        return this;
    }

    /// <summary>(Carriers registered at the view, this one included, − 1) × 0.08 s.</summary>
    public static float FlyDelay(IResourceCarrierView? view) => Math.Max(0, (view?.Carriers?.Count ?? 1) - 1) * DelayPerCarrier;

    /// <summary>The arrival: callback, count, unregistration, back to the cache.</summary>
    protected virtual void OnComplete()
    {
        if (!isFlying)
        {
            return;
        }

        isFlying = false;
        var callback = Callback;
        Callback = null;
        callback?.Invoke();
        var target = view;
        view = null;
        if (target != null)
        {
            target.UpdateResource(Offset);
            target.UnRegisterCarrier(this);
        }

        HandedServices?.Windows.ReturnCachedObject(SceneObject);
    }

    private bool IsRegisteredAt(IResourceCarrierView target)
    {
        if (target.Carriers is not { } flying)
        {
            return false;
        }

        for (var i = 0; i < flying.Count; i++)
        {
            if (ReferenceEquals(flying[i], this))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float ScreenHeight => UiScreen.Height > 0 ? UiScreen.Height : 720f;

    private static Vector2 ScreenCentre => new((UiScreen.Width > 0 ? UiScreen.Width : 1280f) / 2f, ScreenHeight / 2f);

    private static float RandomRange(float from, float to) => from + (SharedRandom.Instance.NextSingle() * (to - from));

    // The in-plane unit perpendicular of the line to the target: what the cross product with a camera looking
    // into the screen leaves on the screen.
    private static Vector2 Across(Vector2 from, Vector2 to)
    {
        var line = to - from;
        var across = new Vector2(-line.Y, line.X);
        return across.LengthSquared() > 1e-12f ? Vector2.Normalize(across) : Vector2.UnitY;
    }

    /// <summary>Back from the target by a fifth of its reach and out to a random side, turned a little at random.</summary>
    private static Vector2 FallBackPoint(Vector2 position, Vector2 target, float from, float to)
    {
        var p = position - (0.2f * target);
        var turn = RandomRange(-BurstTurnDegrees, BurstTurnDegrees) * MathF.PI / 180f;
        var d = Vector2.Transform(Across(p, target), Matrix3x2.CreateRotation(turn));
        return p + (d * RandomRange(from, to));
    }

    private Camera? RenderCamera => view?.RenderCamera;

    private Vector3 ScreenToWorld(Vector2 screen, float z) =>
        RenderCamera is { } camera ? camera.ScreenToWorldPoint(new Vector3(screen, z)) : new Vector3(screen, z);

    private Vector2 ToFrame(Vector3 world)
    {
        var screen = RenderCamera is { } camera ? camera.WorldToScreenPoint(world) : world;
        return (new Vector2(screen.X, screen.Y) - ScreenCentre) / (ScreenHeight / FrameHeight);
    }

    private Vector3 FromFrame(Vector2 point, float z) => ScreenToWorld(ScreenCentre + (point * (ScreenHeight / FrameHeight)), z);

    private void PlaceAtStart(Vector3? scale)
    {
        var transform = CachedTransform;
        transform.Position = ScreenToWorld(startPosition, transform.Position.Z);
        var local = transform.LocalPosition;
        transform.LocalPosition = local with { Z = 0f };
        if (scale is { } s)
        {
            transform.LocalScale = Flat(s);
        }
    }

    /// <summary>The curve is laid out when the flight starts, from wherever the burst left the carrier.</summary>
    private sealed class FlightPath : TweenPlugin<Vector3>
    {
        private readonly ResourceCarrierBase carrier;
        private readonly Vector3 target;
        private readonly float startOffsetCoef;
        private readonly float offsetCoef;
        private readonly float backFrom;
        private readonly float backTo;
        private TweenPlugin<Vector3> curve = TweenPlugins.Vector3;

        public FlightPath(ResourceCarrierBase carrier, Vector3 target, float startOffsetCoef, float offsetCoef, float backFrom, float backTo)
        {
            this.carrier = carrier;
            this.target = target;
            this.startOffsetCoef = startOffsetCoef;
            this.offsetCoef = offsetCoef;
            this.backFrom = backFrom;
            this.backTo = backTo;
        }

        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public override Vector3 Evaluate(Vector3 start, Vector3 change, float k) => curve.Evaluate(start, change, k);

        public override void Begin(Tween tween, Vector3 start)
        {
            var t = carrier.ToFrame(target);
            var f = FallBackPoint(carrier.ToFrame(start), t, backFrom, backTo);
            var n = Across(f, t);
            var side = SharedRandom.Instance.Next(2) == 0 ? 1f : -1f;
            var control = side * ((startOffsetCoef * (f + t)) + (offsetCoef * n));
            var controlWorld = carrier.FromFrame(control, start.Z);
            curve = TweenPlugins.CatmullRom([new Vector2(controlWorld.X, controlWorld.Y), new Vector2(target.X, target.Y)], PathResolution);
            curve.Begin(tween, start);
        }
    }
}
