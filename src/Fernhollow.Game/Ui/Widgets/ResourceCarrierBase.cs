using System.Numerics;

using Fernhollow.Economy;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Widgets;

/// <summary>
/// A pooled icon that flies from a screen point to a counter: it registers at the counter while in flight, and on
/// arrival fires its callback, adds its amount to the counter and goes back to the window manager's cache.
/// </summary>
public class ResourceCarrierBase : TQBaseBehaviour, IResourceCarrier
{
    public const float FlightDuration = 0.6f;
    public const float DelayPerCarrier = 0.08f;

    private IResourceCarrierView? view;
    private Vector2 startPosition;
    private Vector3 targetScale = Vector3.One;
    private float upScale = 1f;
    private bool useFallback = true;
    private bool isFlying;

    /// <summary>Fired once when this carrier arrives.</summary>
    public Action? Callback { get; set; }

    /// <summary>What this carrier adds to its counter.</summary>
    public int Offset { get; set; }

    public SceneObject? Root => SceneObject;

    public IResourceCarrierView? View => view;

    public bool IsFlying => isFlying;

    public IResourceCarrier SetParent(Transform? parent)
    {
        CachedTransform.SetParent(parent, false);
        return this;
    }

    public IResourceCarrier SetUpScale(float scale)
    {
        upScale = scale;
        return this;
    }

    public IResourceCarrier SetTargetScale(Vector3 scale)
    {
        targetScale = scale;
        return this;
    }

    public Vector3 GetTargetScale() => targetScale;

    public IResourceCarrier Init(IResourceCarrierView? carrierView, int offset)
    {
        view = carrierView;
        Offset = offset;
        return this;
    }

    public IResourceCarrier IsUseFallback(bool isUseFallback)
    {
        useFallback = isUseFallback;
        return this;
    }

    public IResourceCarrier SetStartPosition(Vector2 screenPosition)
    {
        startPosition = screenPosition;
        return this;
    }

    /// <summary>A straight flight to the counter's anchor; each carrier already flying there adds a little to the wait.</summary>
    public virtual IResourceCarrier Launch(float delay, float startOffsetCoef, float offsetCoef, float backOffsetCoefFrom, float backOffsetCoefTo)
    {
        Tweens.Kill(this, false);
        view?.RegisterCarrier(this);
        isFlying = true;
        var registered = view?.Carriers?.Count ?? 1;
        var stagger = Math.Max(0, registered - 1) * DelayPerCarrier;
        var camera = view?.RenderCamera;
        var start = camera != null ? camera.ScreenToWorldPoint(new Vector3(startPosition, 0f)) : new Vector3(startPosition, 0f);
        var transform = CachedTransform;
        transform.Position = new Vector3(start.X, start.Y, transform.Position.Z);
        transform.LocalScale = new Vector2(targetScale.X * upScale, targetScale.Y * upScale);
        SceneObject.SetActive(true);
        var target = view?.GetAcnhorPosition() ?? transform.Position;
        var duration = (stagger + 1f) * FlightDuration;
        Tweens.Sequence()
            .SetId(this)
            .Insert(delay, Tweens.To(() => transform.Position, p => transform.Position = p, new Vector3(target.X, target.Y, transform.Position.Z), duration).SetEase(Ease.InQuad))
            .Join(Tweens.To(() => transform.LocalScale, s => transform.LocalScale = s, new Vector2(targetScale.X, targetScale.Y), duration))
            .AppendCallback(OnComplete);
        return this;
    }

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

        UIService.Get.ReturnCachedObject(SceneObject);
    }
}
