using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Framework;

/// <summary>The base of most views: cached access to the components of its own object.</summary>
public abstract class TQBaseBehaviour : Behaviour
{
    private Transform? cachedTransform;
    private RectTransform? cachedRectTransform;
    private CanvasGroup? cachedCanvasGroup;
    private Renderer? cachedRenderer;
    private Animator? cachedAnimator;

    /// <summary>The object's transform, remembered the first time it is asked.</summary>
    public Transform CachedTransform
    {
        get => cachedTransform ??= Transform;
        set => cachedTransform = value;
    }

    /// <summary>The object's rectangle transform, or nothing when it has a plain transform.</summary>
    public RectTransform? CachedRectTransform
    {
        get
        {
            if (cachedRectTransform == null || cachedRectTransform.IsDestroyed)
            {
                cachedRectTransform = Transform as RectTransform;
            }

            return cachedRectTransform;
        }

        set => cachedRectTransform = value;
    }

    /// <summary>The object's canvas group, or nothing.</summary>
    public CanvasGroup? CachedCanvasGroup
    {
        get => CachedComponent(ref cachedCanvasGroup);
        set => cachedCanvasGroup = value;
    }

    /// <summary>The object's renderer (sprite, mesh, text or particles), or nothing.</summary>
    public Renderer? CachedRenderer
    {
        get => CachedComponent(ref cachedRenderer);
        set => cachedRenderer = value;
    }

    /// <summary>The object's animator, or nothing.</summary>
    public Animator? CachedAnimator
    {
        get => CachedComponent(ref cachedAnimator);
        set => cachedAnimator = value;
    }

    /// <summary>Activates or deactivates the behaviour's object.</summary>
    public virtual void SetActiveState(bool state) => SceneObject.SetActive(state);

    /// <summary>"Object (Class)", the name a self-creating singleton gives its object.</summary>
    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";

    /// <summary>The cached component while it is alive; otherwise looks it up on the same object and caches it.</summary>
    protected T? CachedComponent<T>(ref T? cache)
        where T : Component
    {
        if (cache == null || cache.IsDestroyed)
        {
            cache = GetComponent<T>();
        }

        return cache;
    }
}
