using System.Numerics;

using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Framework.Extensions;
using Fernhollow.Framework.Services;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Board.Render.Views;

/// <summary>
/// The base of every view that stands on a board cell: its renderer, its own tween id, its sorting by cell and
/// board layer, its material switches over a cache of its renderers, and its reset when the pool takes it back
/// or hands it out again.
/// </summary>
public class BoardElementView : TQBaseBehaviour, IZPPoolItem
{
    public const float DefaultSpeed = 600f;
    public const float DefaultAcceleration = 1500f;

    private static readonly int cachedIdleAnimatorHash = Engine.Rendering.Animators.Animator.StringToHash("Idle");
    private static readonly int manualAlphaCoef = MaterialValues.PropertyToId(BoardElementMaterialType.ManualAlphaCoef);
    private static readonly int defaultRenderLayer = Layers.NameToLayer("Default");

    // Shared scratch lists: views are touched on the main thread only, one at a time.
    private static readonly List<Renderer> scratchRenderers = new();
    private static readonly List<OverrideSortingGroup> scratchOverrides = new();

    private readonly ViewAnimationUid animationUid = new();
    private readonly BetterList<RendererLayer> cachedRenderers = new();
    private Engine.Rendering.Animators.Animator? animator;
    private bool animatorLooked;
    private TouchRegion? cachedTouchRegion;
    private bool touchRegionLooked;
    private SortingGroup? cachedSortingGroup;
    private OverrideSortingGroup[]? cachedOverrideSortingGroup;

    private Vector3 targetPosition;
    private Vector3 acceleratedPosition;
    private float speed = DefaultSpeed;
    private float startSpeed = DefaultSpeed;
    private float acceleration = DefaultAcceleration;
    private readonly float delta = 0.0001f;
    private bool isProcessMove;
    private BoardPosition boardPoint;
    private BoardPosition targetDirection;
    private float fallingTime;

    /// <summary>Read by the own movement; a template may set it.</summary>
    public bool IsFading { get; set; }

    /// <summary>Read by the own movement; a template may set it.</summary>
    public float FadeValue { get; set; }

    /// <summary>Set by animations that place the view away from its cell centre; cleared on reset.</summary>
    public bool IsUseCustomOffsetOnBoard { get; set; }

    /// <summary>The renderer that placed the view; kept through pool cycles.</summary>
    public BoardRenderer? Context { get; private set; }

    /// <summary>The services of the board the renderer draws; none before the view is placed.</summary>
    protected GameServices? Services => Context?.Context?.Services;

    /// <summary>The id of the view's own tweens.</summary>
    public ViewAnimationUid AnimationUid => animationUid;

    /// <summary>The first animator below the view, looked up once.</summary>
    public Engine.Rendering.Animators.Animator? Animator
    {
        get
        {
            if (!animatorLooked)
            {
                animator = SceneObject.GetComponentInChildren<Engine.Rendering.Animators.Animator>(true);
                animatorLooked = true;
            }

            return animator;
        }
    }

    /// <summary>The view's own touch region, looked up once; none on views that take no touches.</summary>
    public TouchRegion? CachedTouchRegion
    {
        get
        {
            if (!touchRegionLooked)
            {
                cachedTouchRegion = SceneObject.GetComponent<TouchRegion>();
                touchRegionLooked = true;
            }

            return cachedTouchRegion;
        }
    }

    /// <summary>The renderer layer cache, in the order the renderers were met.</summary>
    public BetterList<RendererLayer> CachedRenderers => cachedRenderers;

    public float Speed => speed;

    /// <summary>The speed the last movement started with.</summary>
    public float StartSpeed => startSpeed;

    public Vector3 Velocity => Vector3.Zero;

    public bool IsReachedPosition => !isProcessMove;

    public float FallingTime => fallingTime;

    public virtual void Init(BoardRenderer context) => Context = context;

    /// <summary>The drawing order of a cell on the renderer's board.</summary>
    public virtual int GetLayerIndexBy(BoardPosition boardPosition)
    {
        var def = Context?.Context?.BoardDef;
        return BoardLayer.GetDefaultLayerIndexBy(boardPosition, def?.Width ?? 0, def?.Height ?? 0);
    }

    /// <summary>Sorts the view as standing on the cell: the root sorting group, the depth of its layer, and each part that sorts on a layer of its own.</summary>
    public virtual void SyncRendererLayers(BoardPosition boardPosition)
    {
        BoardLayer.IsValidLayer(Context?.Context, boardPosition.Z);
        if (cachedRenderers.size == 0)
        {
            CacheLayers();
        }

        if (cachedSortingGroup == null || cachedSortingGroup.IsDestroyed)
        {
            cachedSortingGroup = SceneObject.GetComponent<SortingGroup>() ?? SceneObject.AddComponent<SortingGroup>();
        }

        cachedSortingGroup.SortingOrder = GetLayerIndexBy(boardPosition);
        SetPositionOnSyncRenderer(boardPosition);
        if (cachedOverrideSortingGroup == null)
        {
            return;
        }

        for (var i = 0; i < cachedOverrideSortingGroup.Length; i++)
        {
            cachedOverrideSortingGroup[i].SyncRendererLayers(this, boardPosition);
        }
    }

    /// <summary>Keeps x and y; the depth follows the board layer.</summary>
    public virtual void SetPositionOnSyncRenderer(BoardPosition boardPosition) => SetLocalZ(boardPosition.Z);

    /// <summary>Caches every renderer below the view, inactive ones too, except those a template marked as ignored.</summary>
    public virtual void CacheLayers()
    {
        scratchRenderers.Clear();
        SceneObject.CollectInChildren(scratchRenderers, includeInactive: true);
        for (var i = 0; i < scratchRenderers.Count; i++)
        {
            AddLayerToCache(scratchRenderers[i]);
        }

        scratchRenderers.Clear();
        if (cachedOverrideSortingGroup == null)
        {
            // None found stays "none cached": a template may add its parts after the view component.
            scratchOverrides.Clear();
            SceneObject.CollectInChildren(scratchOverrides, includeInactive: true);
            cachedOverrideSortingGroup = scratchOverrides.Count > 0 ? scratchOverrides.ToArray() : null;
            scratchOverrides.Clear();
        }
    }

    public virtual void ClearCacheLayers()
    {
        cachedRenderers.Clear();
        cachedOverrideSortingGroup = null;
        CacheLayers();
    }

    /// <summary>Adds the active renderers under an object the view adopted.</summary>
    public void AddToLayerCache(SceneObject target)
    {
        scratchRenderers.Clear();
        target.CollectInChildren(scratchRenderers);
        for (var i = 0; i < scratchRenderers.Count; i++)
        {
            AddLayerToCache(scratchRenderers[i]);
        }

        scratchRenderers.Clear();
    }

    public void AddLayerToCache(Renderer rend)
    {
        if (IsIgnored(rend))
        {
            return;
        }

        var layer = rend.SceneObject.GetOrAddComponent<RendererLayer>();
        layer.SortingOrderOffset = rend.SortingOrder;
        cachedRenderers.Add(layer);
    }

    /// <summary>Drops the active renderers under an object the view lets go, their own orders put back.</summary>
    public void RemoveFromLayerCache(SceneObject target)
    {
        scratchRenderers.Clear();
        target.CollectInChildren(scratchRenderers);
        for (var i = 0; i < scratchRenderers.Count; i++)
        {
            var rend = scratchRenderers[i];
            RemoveLayerFromCache(rend);
            if (rend.SceneObject.GetComponent<RendererLayer>() is { } layer)
            {
                rend.SortingOrder = layer.SortingOrderOffset;
            }
        }

        scratchRenderers.Clear();
    }

    public void RemoveLayerFromCache(Renderer rend)
    {
        if (IsIgnored(rend))
        {
            return;
        }

        cachedRenderers.Remove(rend.SceneObject.GetOrAddComponent<RendererLayer>());
    }

    public virtual Material? SetCustomMaterial(string customMaterialId, bool state)
    {
        EnsureCache();
        var material = state ? Context?.MaterialsCache?.GetMaterial(customMaterialId) : null;
        ApplyToLayers(cachedRenderers.buffer, cachedRenderers.size, state, material);
        return material;
    }

    /// <summary>As the shared form, with the group's own copy of the material (a fog animates its copy alone).</summary>
    public virtual Material? SetCustomMaterial(string customMaterialId, bool state, object groupTag)
    {
        EnsureCache();
        var material = state ? Context?.MaterialsCache?.GetMaterialForGroup(customMaterialId, groupTag, true) : null;
        ApplyToLayers(cachedRenderers.buffer, cachedRenderers.size, state, material);
        return material;
    }

    public virtual Material? SetCustomMaterial(string customMaterialId, bool state, RendererLayer[] layers)
    {
        var material = state ? Context?.MaterialsCache?.GetMaterial(customMaterialId) : null;
        ApplyToLayers(layers, layers.Length, state, material);
        return material;
    }

    public virtual Material? GetExistingCustomMaterial(string customMaterialId, object groupTag) =>
        Context?.MaterialsCache?.GetMaterialForGroup(customMaterialId, groupTag, false);

    public virtual void SetGrayscale() => SetCustomMaterial(BoardElementMaterialType.PiecesGrayscaleMaterial, true);

    public virtual void SetHighlight(bool state, List<SceneObject>? ignoredObjects)
    {
        EnsureCache();
        var material = state ? Context?.MaterialsCache?.GetMaterial(BoardElementMaterialType.PiecesHighlightMaterial) : null;
        for (var i = 0; i < cachedRenderers.size; i++)
        {
            var layer = cachedRenderers.buffer![i];
            if (!IsUsable(layer) || (ignoredObjects != null && ignoredObjects.Contains(layer.SceneObject)))
            {
                continue;
            }

            if (state)
            {
                layer.SetCustomMaterial(material);
            }
            else
            {
                layer.ResetDefaultMaterial();
            }
        }
    }

    public virtual void ResetDefaultMaterial()
    {
        EnsureCache();
        for (var i = 0; i < cachedRenderers.size; i++)
        {
            var layer = cachedRenderers.buffer![i];
            if (IsUsable(layer))
            {
                layer.ResetDefaultMaterial();
            }
        }
    }

    /// <summary>The present look becomes what a reset goes back to.</summary>
    public virtual void SaveCurrentMaterialAsDefault()
    {
        EnsureCache();
        for (var i = 0; i < cachedRenderers.size; i++)
        {
            var layer = cachedRenderers.buffer![i];
            if (IsUsable(layer))
            {
                layer.SetLastDefaultMaterial(layer.CachedRenderer!.SharedMaterial);
            }
        }
    }

    public virtual void ClearCurrentMaterialAsDefault()
    {
        EnsureCache();
        for (var i = 0; i < cachedRenderers.size; i++)
        {
            var layer = cachedRenderers.buffer![i];
            if (IsUsable(layer))
            {
                layer.SetLastDefaultMaterial(null);
            }
        }
    }

    /// <summary>
    /// Fades every renderer through its own instance of a fading material; a renderer whose material cannot fade
    /// is switched to the default piece material first. Fading to 1 always ends on the default material.
    /// </summary>
    public virtual void SetFade(float alpha, float duration)
    {
        EnsureCache();
        for (var i = 0; i < cachedRenderers.size; i++)
        {
            var layer = cachedRenderers.buffer![i];
            if (IsUsable(layer))
            {
                FadeLayer(layer, alpha, duration);
            }
        }
    }

    /// <summary>
    /// The lowest manual alpha among its renderers (1 when none is faded), read from the shared materials so that
    /// looking makes no material copies.
    /// </summary>
    public float ManualAlpha
    {
        get
        {
            EnsureCache();
            var lowest = 1f;
            for (var i = 0; i < cachedRenderers.size; i++)
            {
                if (cachedRenderers.buffer![i] is { } layer && IsUsable(layer) && layer.CachedRenderer is { HasSharedMaterial: true } renderer
                    && renderer.SharedMaterial.HasProperty(manualAlphaCoef))
                {
                    lowest = MathF.Min(lowest, renderer.SharedMaterial.GetFloatOrDefault(manualAlphaCoef));
                }
            }

            return lowest;
        }
    }

    /// <summary>In this base the fade is only its callback.</summary>
    public virtual void FadeAlpha(float alpha, float time, Action<BoardElementView>? onComplete) => onComplete?.Invoke(this);

    public virtual void SetColor(Color color)
    {
    }

    public virtual void SetTargetPosition(Vector3 position)
    {
        targetPosition = position;
        acceleratedPosition = position;
        isProcessMove = true;
    }

    public virtual void MoveToWithAcceleration(BoardPosition from, BoardPosition direction, Vector3 target, Vector3 accelerated, float startSpeed, float acceleration)
    {
        this.startSpeed = startSpeed;
        boardPoint = from;
        targetDirection = direction;
        SetTargetPosition(target);
        SetSpeed(startSpeed);
        acceleratedPosition = accelerated;
        this.acceleration = acceleration;
        fallingTime = 0f;
        Tweens.Kill(animationUid, true);
    }

    public virtual void SetAcceleration(float value) => acceleration = value;

    public virtual void SetSpeed(float value) => speed = value;

    public virtual void StopMove() => isProcessMove = false;

    /// <summary>The pool hands the view out: a bare transform.</summary>
    public virtual void OnFastInstantiate() => ResetView();

    /// <summary>The pool takes the view back: detached, on the default render layer, touchable again, looks and tweens reset.</summary>
    public virtual void OnFastDestroy()
    {
        CachedTransform.SetParent(null, false);
        if (defaultRenderLayer >= 0)
        {
            SceneObject.SetLayerRecursively(defaultRenderLayer);
        }

        // A cell that switched the region off (a locked or hidden piece) must not hand that on to the next piece.
        if (CachedTouchRegion is { } region)
        {
            region.Enabled = true;
        }

        ResetViewOnDestroy();
    }

    /// <summary>Back to a bare transform.</summary>
    public virtual void ResetView()
    {
        StopMove();
        targetPosition = CachedTransform.LocalPosition;
        CachedTransform.LocalPosition = Vector3.Zero;
        CachedTransform.LocalScale = Vector2.One;
        CachedTransform.LocalRotation = 0f;
    }

    /// <summary>Forgets what the last cell did to the view: materials, its own tweens (a pending delayed destruction too), animator pose and custom offset.</summary>
    public virtual void ResetViewOnDestroy()
    {
        StopMove();
        targetPosition = CachedTransform.LocalPosition;
        ClearCurrentMaterialAsDefault();
        ResetDefaultMaterial();
        Tweens.Kill(animationUid);
        if (Animator is { } viewAnimator)
        {
            viewAnimator.Enabled = true;
            if (viewAnimator.HasState(0, cachedIdleAnimatorHash))
            {
                viewAnimator.CrossFade(cachedIdleAnimatorHash, 0f);
                viewAnimator.Update(0f);
            }
        }

        IsUseCustomOffsetOnBoard = false;
    }

    /// <summary>Gives the view back through its renderer, at once or after <paramref name="delay"/> seconds; the cell map is not touched.</summary>
    public virtual BoardElementView DestroyOnBoard(float delay)
    {
        if (delay > 0f)
        {
            Tweens.Sequence().SetId(animationUid).AppendInterval(delay).AppendCallback(() => Context?.DestroyElement(this));
        }
        else
        {
            Context?.DestroyElement(this);
        }

        return this;
    }

    protected override void OnEnable()
    {
        if (cachedRenderers.size == 0)
        {
            CacheLayers();
        }
    }

    protected override void Update()
    {
        if (isProcessMove)
        {
            StepMove(Engine.Hosting.Time.DeltaTime);
        }
    }

    protected void SetLocalZ(int layer)
    {
        var local = CachedTransform.LocalPosition;
        CachedTransform.LocalPosition = new Vector3(local.X, local.Y, -layer * 0.1f);
    }

    private static bool IsIgnored(Renderer rend) => rend.SceneObject.GetComponent<RendererLayerParams>() is { IsIgnoreRenderLayer: true };

    private static bool IsUsable(RendererLayer? layer) => layer != null && !layer.IsDestroyed && layer.IsUsable;

    private static void ApplyToLayers(RendererLayer[]? layers, int count, bool state, Material? material)
    {
        for (var i = 0; i < count; i++)
        {
            var layer = layers![i];
            if (!IsUsable(layer))
            {
                continue;
            }

            if (state)
            {
                layer.SetCustomMaterial(material);
            }
            else
            {
                layer.ResetDefaultMaterial();
            }
        }
    }

    private void FadeLayer(RendererLayer layer, float alpha, float duration)
    {
        var material = layer.MaterialCopy;
        if (material != null && !material.HasProperty(manualAlphaCoef))
        {
            layer.SetCustomMaterial(Context?.MaterialsCache?.GetMaterial(BoardElementMaterialType.PiecesDefaultMaterial));
            material = layer.MaterialCopy;
        }

        Tweens.Kill(layer);
        var canFade = material != null && material.HasProperty(manualAlphaCoef) && layer.CachedRenderer is not ParticleSystem;
        if (duration <= 0f)
        {
            if (canFade)
            {
                material!.SetFloat(manualAlphaCoef, alpha);
            }

            if (alpha >= 1f)
            {
                layer.ResetDefaultMaterial();
            }

            return;
        }

        if (!canFade)
        {
            if (alpha >= 1f)
            {
                layer.ResetDefaultMaterial();
            }

            return;
        }

        var tween = material!.TweenFloat(BoardElementMaterialType.ManualAlphaCoef, alpha, duration).SetId(layer);
        if (alpha >= 1f)
        {
            tween.OnComplete(layer.ResetDefaultMaterial);
        }
    }

    private void EnsureCache()
    {
        if (cachedRenderers.size == 0)
        {
            CacheLayers();
        }
    }

    private void StepMove(float deltaTime)
    {
        var local = CachedTransform.LocalPosition;
        if (Vector3.DistanceSquared(local, targetPosition) <= delta)
        {
            return;
        }

        var remembered = local;
        var toTarget = targetPosition - local;
        var length = toTarget.Length();
        var step = speed * deltaTime;
        local = step >= length ? targetPosition : local + (toTarget / length * step);
        CachedTransform.LocalPosition = local;
        if (local.Y < acceleratedPosition.Y)
        {
            fallingTime += deltaTime;
            speed += acceleration * deltaTime;
            if (!IsFading && MathF.Abs(FadeValue - 1f) > 0.01f)
            {
                FadeAlpha(1f, 0.3f, static _ => { });
            }
        }

        if (Vector3.DistanceSquared(local, targetPosition) <= delta)
        {
            isProcessMove = false;
            CachedTransform.LocalPosition = targetPosition;
            SetSpeed(DefaultSpeed);
            return;
        }

        var ahead = Context?.GetElementAt(boardPoint + targetDirection);
        var cellHeight = Context?.Context?.BoardDef?.CellHeightInUnit() ?? 0f;
        if (ahead != null && ahead != this && Vector3.DistanceSquared(ahead.CachedTransform.LocalPosition, local) < 0.9f * cellHeight * cellHeight)
        {
            CachedTransform.LocalPosition = remembered;
            speed = 0.9f * ahead.speed;
        }
    }
}
