using System.Numerics;

using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Content;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Board.Render.Views;

/// <summary>
/// The view of one piece, bound both ways: the view knows its piece and the piece its view. It shows the selection
/// marker and the merge preview while dragged, squashes when tapped, and greys out with a substrate and particles
/// while the piece is locked.
/// </summary>
public class PieceBoardElementView : BoardElementView
{
    public const string ObjectTapSound = "ObjectTap";
    public const string ObjectReleaseSound = "ObjectRelease";
    public const float SelectionSeconds = 0.2f;
    public const float SquashSeconds = 0.1f;
    public const int EffectiveMergeLimit = 15;
    public const float DropEffectLifetime = 5f;

    private static readonly Color BaseColor = new(0.6f, 0.4f, 0.2f, 1f);
    private static readonly Color DragErrorColor = new(0.7f, 0.1f, 0.1f, 1f);
    private static readonly Color DragSpriteErrorColor = new(1f, 0.44f, 0.44f, 0.9f);

    private readonly ViewAnimationUid selectedAnimationId = new();
    private readonly ViewAnimationUid selectionViewAnimationId = new();
    private readonly List<BoardElementView> lockedSubtrates = new();
    private readonly List<ParticleView> lockParticles = new();
    private readonly List<BoardPosition> matchGroup = new();
    private List<SpriteRenderer> bodySprites = new();
    private List<ParticleSystem> particles = new();
    private BoardPosition lastBoardPosition;
    private SpriteRenderer? selectionSprite;
    private bool selectionSpriteLooked;
    private Engine.Rendering.Animators.Animator? cachedSelectionAnimation;
    private TQPingPongAlphaShaderAnimation? cachedSelectionHighlighAnimation;
    private MatchHoverAnimation? dragMatchAnimation;
    private GodRayView? dropEffectView;
    private HintArrowView? arrow;
    private DebugTextView? labelId;

    public Piece? Piece { get; private set; }

    /// <summary>The tween id of the tap squash.</summary>
    public object SelectedAnimationId => selectedAnimationId;

    public bool IsHighlighted { get; protected set; }

    /// <summary>True while the lock look is shown; others follow its changes.</summary>
    public ObservableField<bool> IsLockVisual { get; } = new(false);

    /// <summary>The selection marker under the view; a view without one shows no selection.</summary>
    public Transform? SelectionView { get; set; }

    /// <summary>Where board widgets of each kind sit on the view.</summary>
    public List<ViewAnchorLink> Anchors { get; set; } = new();

    /// <summary>The sprites the selection tints; collected under "View" at <see cref="Init(BoardRenderer, Piece)"/> when none are given.</summary>
    public List<SpriteRenderer> BodySprites
    {
        get => bodySprites;
        set => bodySprites = value ?? new List<SpriteRenderer>();
    }

    /// <summary>The view's own particles, hidden while locked; collected like the body sprites.</summary>
    public List<ParticleSystem> Particles
    {
        get => particles;
        set => particles = value ?? new List<ParticleSystem>();
    }

    public Material? ErrorSelectionMaterial { get; set; }

    public Material? DefaultSelectionMaterial { get; set; }

    /// <summary>Without it the view never highlights.</summary>
    public Material? HighlightPieceMaterial { get; set; }

    public Action? OnDragStartCallback { get; set; }

    public Action? OnDragEndCallback { get; set; }

    public Action? OnTapCallback { get; set; }

    public Action<PieceBoardElementView>? OnViewInited { get; set; }

    public bool IsMulticellularPiece => Piece?.Multicellular != null;

    /// <summary>The selection marker's sprite renderer, looked up once.</summary>
    public SpriteRenderer? SelectionSprite
    {
        get
        {
            if (!selectionSpriteLooked && SelectionView != null)
            {
                selectionSprite = SelectionView.SceneObject.GetComponent<SpriteRenderer>();
                selectionSpriteLooked = true;
            }

            return selectionSprite;
        }
    }

    public IReadOnlyList<BoardElementView> LockedSubtrates => lockedSubtrates;

    public IReadOnlyList<ParticleView> LockParticles => lockParticles;

    public GodRayView? DropEffectView => dropEffectView;

    public MatchHoverAnimation? DragMatchAnimation => dragMatchAnimation;

    public BoardPosition LastBoardPosition => lastBoardPosition;

    /// <summary>A merge of five (or ten) leaves nothing over, and big groups need no advice: only the others get the hint.</summary>
    public static bool ShowsEffectiveMergeHint(int groupSize) => groupSize < EffectiveMergeLimit && groupSize % 5 != 0;

    public virtual void Init(BoardRenderer context, Piece piece)
    {
        Init(context);
        var body = CachedTransform.Find(PieceViewTemplates.BodyName);
        if (body != null && bodySprites.Count == 0)
        {
            CollectActive(body, bodySprites);
        }

        if (body != null && particles.Count == 0)
        {
            CollectActive(body, particles);
        }

        Piece = piece;
        piece.ActorView = this;
        lastBoardPosition = piece.CachedPosition;
        if (IsMulticellularPiece)
        {
            SyncRendererLayers(piece.CachedPosition);
        }

        ResetDefaultMaterial();
        if (CachedRenderers.size == 0)
        {
            CacheLayers();
        }

        for (var i = 0; i < CachedRenderers.size; i++)
        {
            CachedRenderers.buffer![i].CacheDefaultMaterial();
        }

        CheckLock();
        context.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.AddPieceView, piece);
        OnViewInited?.Invoke(this);
    }

    /// <summary>
    /// Shows the lock look when every locker of the piece's components is locked; a piece whose components carry no
    /// locker at all counts as locked, as the empty-cell placeholders do.
    /// </summary>
    public void CheckLock()
    {
        if (Piece == null)
        {
            return;
        }

        var total = 0;
        var locked = 0;
        foreach (var component in Piece.ComponentsCache.Values)
        {
            if (component is ILockerComponent { Locker: { } locker })
            {
                total++;
                if (locker.IsLocked)
                {
                    locked++;
                }
            }
        }

        ToggleLockView(locked == total);
    }

    /// <summary>True when the board logic holds another piece (or none) at this view's piece position.</summary>
    public virtual bool IsOutOfBoardLogic() =>
        Piece == null || !ReferenceEquals(Piece.Context?.BoardLogic?.GetPieceAt(Piece.CachedPosition), Piece);

    /// <summary>The local position of the anchor for a kind of board widget; zero without one.</summary>
    public virtual Vector2 GetUIPosition(ViewType key)
    {
        foreach (var link in Anchors)
        {
            if (link.Key == key)
            {
                return link.Anchor is { } anchor ? new Vector2(anchor.LocalPosition.X, anchor.LocalPosition.Y) : Vector2.Zero;
            }
        }

        return Vector2.Zero;
    }

    /// <summary>The finger reached a new cell: tints the marker good or bad and previews the merge the drop would make.</summary>
    public virtual void OnDrag(BoardPosition boardPos, Vector2 worldPos)
    {
        if (SelectionView == null || boardPos == lastBoardPosition || Piece is not { } piece)
        {
            return;
        }

        lastBoardPosition = boardPos;
        var valid = piece.Draggable?.IsValidDrag(boardPos) ?? false;
        ToggleSelection(true, valid);
        var renderer = Context;
        if (valid && CheckMatch(piece, boardPos) && renderer != null)
        {
            if (ShowsEffectiveMergeHint(matchGroup.Count))
            {
                MergeEffectiveHintBegin(piece);
            }

            dragMatchAnimation?.StopAnimation(renderer);
            dragMatchAnimation = new MatchHoverAnimation { HoverPosition = boardPos, From = piece.CachedPosition, PiecePositions = new List<BoardPosition>(matchGroup) };
            renderer.AddAnimationToQueue(dragMatchAnimation);
        }
        else if (dragMatchAnimation != null && renderer != null)
        {
            dragMatchAnimation.RevertAnimation(renderer);
            dragMatchAnimation = null;
        }

        if (piece.DropToPieceComponent is { } dropTo)
        {
            var target = piece.Context?.BoardLogic?.GetPieceAt(boardPos);
            if (target != null)
            {
                dropTo.OnDropUpdateAction(target, boardPos, piece.CachedPosition);
            }
        }
    }

    public virtual void OnDragStart(BoardPosition boardPos, Vector2 worldPos)
    {
        HideDropEffect(true);
        OnDragStartCallback?.Invoke();
        Services?.Audio?.Play(ObjectTapSound, false, -1);
        if (Piece != null)
        {
            OnDrag(Piece.CachedPosition, worldPos);
        }

        HintCooldown?.Pause(this);
        Context?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, this);
    }

    public virtual void OnDragEnd(BoardPosition boardPos, Vector2 worldPos)
    {
        HintCooldown?.Resume(this);
        OnDragEndCallback?.Invoke();
        if (SelectionView == null)
        {
            return;
        }

        if (Piece?.Draggable is { } draggable && draggable.IsValidDrag(boardPos) && boardPos != lastBoardPosition)
        {
            Services?.Audio?.Play(ObjectReleaseSound, false, -1);
        }

        if (dragMatchAnimation != null && Context != null)
        {
            dragMatchAnimation.StopAnimation(Context);
        }

        dragMatchAnimation = null;
        ToggleSelection(false, true);
        UIMessageSetWindowController.HideHint();
        Piece?.DropToPieceComponent?.DropEnd();
    }

    /// <summary>Plays the tap sound, except for chests and fog, which squash silently.</summary>
    public virtual void PlayTapSound()
    {
        if (Piece is not { } piece || piece.PieceType == PieceType.Fog || PieceType.GetDefById(piece.PieceType).Filter.Has(PieceTypeFilter.Chest))
        {
            return;
        }

        Services?.Audio?.Play(ObjectTapSound, false, -1);
    }

    /// <summary>A squash from wherever the last one left the view: wide, tall, back.</summary>
    public virtual void OnTap(BoardPosition boardPos, Vector2 worldPos) => Squash(CachedTransform);

    /// <summary>The tap's reaction on one part of the view: the tap callback, the release cut short, the tap sound, then wide, tall, back.</summary>
    protected void Squash(Transform t)
    {
        OnTapCallback?.Invoke();
        Tweens.Kill(selectedAnimationId);
        Services?.Audio?.Stop(ObjectReleaseSound);
        PlayTapSound();
        Tweens.Sequence().SetId(selectedAnimationId)
            .Append(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector2(1.1f, 0.9f), SquashSeconds))
            .Append(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector2(0.9f, 1.1f), SquashSeconds))
            .Append(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, Vector2.One, SquashSeconds));
    }

    /// <summary>True when the view stands away from its piece's cell (the manipulator then skips the tap reaction).</summary>
    public bool isMoved()
    {
        if (Piece == null || Context?.Context?.BoardDef is not { } def)
        {
            return false;
        }

        var cell = def.GetPiecePosition(Piece.CachedPosition.X, Piece.CachedPosition.Y);
        var local = CachedTransform.LocalPosition;
        return local.X != cell.X || local.Y != cell.Y;
    }

    /// <summary>Whether a tap on the piece without a path shows the lock message.</summary>
    public virtual bool AvailiableLockTouchMessage() => true;

    public virtual void UpdateView()
    {
    }

    /// <summary>The cells the piece covers, in its mask's order; its own cell for a single-cell piece.</summary>
    public virtual List<BoardPosition> GetPieceLocatedPositions()
    {
        var result = new List<BoardPosition>();
        if (Piece is not { } piece)
        {
            return result;
        }

        if (piece.Multicellular is { Mask: { } mask } multi)
        {
            foreach (var entry in mask)
            {
                result.Add(multi.GetPointInMask(piece.CachedPosition, entry));
            }
        }
        else
        {
            result.Add(piece.CachedPosition);
        }

        return result;
    }

    /// <summary>A multi-cell piece sorts at its upper cell, so it draws over what stands below it.</summary>
    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
        if (Piece?.Multicellular is { } multi && multi.RealPosition != BoardPosition.Zero)
        {
            var up = multi.GetUpPosition;
            boardPosition = new BoardPosition(up.X, up.Y, boardPosition.Z);
        }

        base.SyncRendererLayers(boardPosition);
    }

    /// <summary>Sorts the view at exactly that cell and layer, without the multi-cell piece's move to its upper cell.</summary>
    protected void SortAt(BoardPosition boardPosition) => base.SyncRendererLayers(boardPosition);

    /// <summary>A piece's depth follows the layer it lives on, whatever cell the view is sorted at.</summary>
    public override void SetPositionOnSyncRenderer(BoardPosition boardPosition) => SetLocalZ(Piece?.Layer?.Index ?? boardPosition.Z);

    /// <summary>Adds the sprite renderers among the cached renderer layers to the list.</summary>
    public void GetCachedSpriteRenderers(List<SpriteRenderer> results)
    {
        if (CachedRenderers.size == 0)
        {
            CacheLayers();
        }

        for (var i = 0; i < CachedRenderers.size; i++)
        {
            if (CachedRenderers.buffer![i].CachedRenderer is SpriteRenderer sprite)
            {
                results.Add(sprite);
            }
        }
    }

    public List<SpriteRenderer> GetCachedSpriteRenderers()
    {
        var results = new List<SpriteRenderer>();
        GetCachedSpriteRenderers(results);
        return results;
    }

    /// <summary>The marker over the piece while dragged: body and marker tint good or bad over 0.2 s.</summary>
    public virtual void ToggleSelection(bool enabled, bool isValid)
    {
        if (SelectionSprite is not { } marker)
        {
            return;
        }

        Tweens.Kill(selectionViewAnimationId);
        if (!enabled)
        {
            SetBodyColor(Color.White);
            marker.Color = BaseColor;
            SelectionView!.SceneObject.SetActive(false);
            return;
        }

        var good = isValid && (Piece == null || Piece.Draggable != null);
        var sequence = Tweens.Sequence().SetId(selectionViewAnimationId);
        TintBody(sequence, good ? Color.White : DragSpriteErrorColor);
        sequence.Insert(0f, Tweens.To(() => marker.Color, c => marker.Color = c, good ? BaseColor : DragErrorColor, SelectionSeconds));
        if ((good ? DefaultSelectionMaterial : ErrorSelectionMaterial) is { } material)
        {
            marker.Material = material;
        }

        SelectionView!.SceneObject.SetActive(true);
    }

    /// <summary>The body tint of a selection without the marker (the window drag modes use it).</summary>
    public virtual void ToggleSelectionWithoutSelectionSprite(bool enabled, bool isValid)
    {
        if (SelectionSprite == null)
        {
            return;
        }

        SelectionView!.SceneObject.SetActive(false);
        Tweens.Kill(selectionViewAnimationId);
        if (!enabled)
        {
            SetBodyColor(Color.White);
            return;
        }

        var good = isValid && (Piece == null || Piece.Draggable != null);
        TintBody(Tweens.Sequence().SetId(selectionViewAnimationId), good ? Color.White : DragSpriteErrorColor);
    }

    /// <summary>The grey look of a locked piece, with a substrate under its cells and particles over them.</summary>
    public virtual void ToggleLockView(bool enabled)
    {
        if (enabled == IsLockVisual.Get() || Piece is not { } piece)
        {
            return;
        }

        var isFog = piece.PieceType == PieceType.Fog;
        if (enabled)
        {
            SetGrayscale();
            SaveCurrentMaterialAsDefault();
            var positions = GetPieceLocatedPositions();
            var filter = PieceType.GetDefById(piece.PieceType).Filter;
            var withSubstrate = !isFog && !filter.Has(PieceTypeFilter.Tree) && (!filter.Has(PieceTypeFilter.Mine) || filter.Has(PieceTypeFilter.Fake));
            if (withSubstrate && Context != null)
            {
                foreach (var position in positions)
                {
                    var substrate = Context.CreateBoardElementAt<BoardElementView>(BoardTouchTemplates.LockedSubstrate, new BoardPosition(position.X, position.Y, position.Z - 1));
                    if (substrate != null)
                    {
                        lockedSubtrates.Add(substrate);
                    }
                }
            }

            if (!isFog)
            {
                RemoveLockParticles();
                foreach (var position in positions)
                {
                    var particle = Context?.CreateBoardElementAt<ParticleView>(BoardTouchTemplates.LockParticles, new BoardPosition(position.X, position.Y, BoardLayer.FX.Layer));
                    if (particle != null)
                    {
                        particle.Show();
                        lockParticles.Add(particle);
                    }
                }
            }
        }
        else
        {
            ClearCurrentMaterialAsDefault();
            ResetDefaultMaterial();
            if (!isFog)
            {
                RemoveLockParticles();
            }

            RemoveSubstrates();
        }

        foreach (var system in particles)
        {
            system.SceneObject.SetActive(!enabled);
        }

        IsLockVisual.Set(enabled);
    }

    /// <summary>Makes the locked look the view's default while locked, else returns it to its plain look.</summary>
    protected void SetLockedLook(bool isLocked)
    {
        if (isLocked)
        {
            SetCustomMaterial(BoardElementMaterialType.PiecesLockedMaterial, true);
            SaveCurrentMaterialAsDefault();
        }
        else
        {
            ClearCurrentMaterialAsDefault();
            ResetDefaultMaterial();
        }
    }

    public virtual void ToggleHighlight(bool enabled)
    {
        if (HighlightPieceMaterial == null || IsHighlighted == enabled)
        {
            return;
        }

        if (CachedRenderers.size == 0)
        {
            CacheLayers();
        }

        if (enabled)
        {
            SetHighlight(true, SelectionSprite != null ? new List<SceneObject> { SelectionSprite.SceneObject } : null);
            IsHighlighted = true;
        }
        else
        {
            ResetDefaultMaterial();
            IsHighlighted = false;
        }
    }

    /// <summary>The ray of light over a dropped piece; nothing while one shows.</summary>
    public void ShowDropEffect(bool focus, bool enableTopHighlight, bool enableBottomHighlight)
    {
        if (dropEffectView != null || Piece == null)
        {
            return;
        }

        dropEffectView = GodRayView.Show(Piece.Context, Piece.CachedPosition, DropEffectLifetime, DestroyDropEffect, 0f, 0f, focus, enableTopHighlight, enableBottomHighlight);
        if (dropEffectView != null)
        {
            dropEffectView.CachedTransform.SetParent(CachedTransform, false);
            dropEffectView.CachedTransform.LocalPosition = Vector3.Zero;
        }
    }

    public void HideDropEffect(bool animated) => dropEffectView?.Hide(true);

    public void DestroyDropEffect()
    {
        if (dropEffectView == null)
        {
            return;
        }

        var effect = dropEffectView;
        dropEffectView = null;
        effect.SceneObject.SetActive(false);
        Context?.DestroyElement(effect);
    }

    public virtual void AddArrow(bool isAutoFocus, bool loop, float delay, float offsetX, float offsetY)
    {
        if (arrow != null || Piece == null)
        {
            return;
        }

        arrow = HintArrowView.Show(Piece.Context, Piece.CachedPosition, offsetX, offsetY, isAutoFocus, loop, delay, this);
    }

    public void SetArrow(HintArrowView? view)
    {
        if (view == null)
        {
            return;
        }

        arrow = view;
        view.AddOnRemoveAction(() =>
        {
            if (ReferenceEquals(arrow, view))
            {
                arrow = null;
            }
        });
    }

    public HintArrowView? GetArrow() => arrow;

    /// <summary>Follows the piece with a looping arrow once it stands elsewhere (or always when hard).</summary>
    public void UpdateArrow(bool isHardUpdate)
    {
        if (arrow == null || Piece == null)
        {
            return;
        }

        if (arrow.CachedPosition.X == Piece.CachedPosition.X && arrow.CachedPosition.Y == Piece.CachedPosition.Y && !isHardUpdate)
        {
            return;
        }

        RemoveArrow(0f);
        AddArrow(false, true, 0f, 0f, -0.5f);
    }

    public virtual void RemoveArrow(float delay)
    {
        if (arrow == null)
        {
            return;
        }

        var removed = arrow;
        arrow = null;
        removed.CachedTransform.SetParent(null, true);
        removed.Remove(delay);
    }

    public virtual void StopAllAnimations()
    {
        if (Animator is { } animator)
        {
            animator.Enabled = false;
        }
    }

    /// <summary>A developer label with an id under the piece, from the "DebugId" label.</summary>
    public void ShowId(bool isShow, string text)
    {
        if (!isShow)
        {
            if (labelId != null)
            {
                RemoveFromLayerCache(labelId.SceneObject);
                Context?.DestroyElement(labelId);
                labelId = null;
            }

            return;
        }

        if (labelId == null && Context?.CreateBoardElement<DebugTextView>(Data.R.DebugId) is { } label)
        {
            labelId = label;
            label.CachedTransform.SetParent(CachedTransform, false);
            label.CachedTransform.LocalPosition = new Vector3(0f, -0.2f, 0f);
            AddToLayerCache(label.SceneObject);
        }

        labelId?.SetText(text);
        if (Piece != null)
        {
            SyncRendererLayers(Piece.CachedPosition);
        }
    }

    /// <summary>
    /// The pool takes the view back: everything the last piece left on it goes, including its lock look and the
    /// selection, so the next piece starts from the template's look.
    /// </summary>
    public override void ResetViewOnDestroy()
    {
        RemoveSubstrates();
        DestroyDropEffect();
        RemoveArrow(0f);
        RemoveLockParticles();
        base.ResetViewOnDestroy();
        Tweens.Kill(selectedAnimationId);
        Tweens.Kill(selectionViewAnimationId);
        foreach (var system in particles)
        {
            system.SceneObject.SetActive(true);
        }

        SetBodyColor(Color.White);
        if (SelectionView != null)
        {
            SelectionView.SceneObject.SetActive(false);
        }

        IsLockVisual.Set(false);
        IsHighlighted = false;
        dragMatchAnimation = null;
    }

    /// <summary>Finds the marker's parts and hides it, once the view is on the board.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (SelectionView == null)
        {
            return;
        }

        cachedSelectionAnimation ??= SelectionView.SceneObject.GetComponent<Engine.Rendering.Animators.Animator>();
        cachedSelectionHighlighAnimation ??= SelectionView.SceneObject.GetOrAddComponent<TQPingPongAlphaShaderAnimation>();
        SelectionView.SceneObject.SetActive(false);
    }

    private static void CollectActive<T>(Transform root, List<T> into)
        where T : Component
    {
        foreach (var found in root.SceneObject.GetComponentsInChildren<T>())
        {
            into.Add(found);
        }
    }

    private HintCooldownComponent? HintCooldown => Context?.Context?.HintCooldown;

    private void MergeEffectiveHintBegin(Piece piece)
    {
        if (piece.Matchable?.IsMatchable() == true)
        {
            UIMessageSetWindowController.ShowHint(piece.PieceType);
        }
    }

    // The group the drop would merge, the dragged piece's own cell first; a crystal booster joins any matchable group.
    private bool CheckMatch(Piece piece, BoardPosition boardPos)
    {
        matchGroup.Clear();
        matchGroup.Add(piece.CachedPosition);
        var logic = piece.Context?.BoardLogic;
        var own = logic?.GetPieceAt(piece.CachedPosition);
        var target = logic?.GetPieceAt(boardPos);
        if (logic == null || own?.Matchable is not { } ownMatch || target?.Matchable is not { } targetMatch || !ownMatch.IsMatchable() || !targetMatch.IsMatchable())
        {
            return false;
        }

        if (own.PieceType != PieceType.Boost_CR && own.PieceType != target.PieceType)
        {
            return false;
        }

        if (logic.FieldFinder is not { } finder || !finder.Find(boardPos, matchGroup, out var type, false))
        {
            return false;
        }

        return logic.MatchActionBuilder?.CheckMatch(matchGroup, type, boardPos, out _, out _) == true;
    }

    private void TintBody(Sequence sequence, Color color)
    {
        foreach (var sprite in bodySprites)
        {
            var target = sprite;
            sequence.Insert(0f, Tweens.To(() => target.Color, c => target.Color = c, color, SelectionSeconds));
        }
    }

    private void SetBodyColor(Color color)
    {
        foreach (var sprite in bodySprites)
        {
            sprite.Color = color;
        }
    }

    private void RemoveSubstrates()
    {
        foreach (var substrate in lockedSubtrates)
        {
            if (!substrate.IsDestroyed)
            {
                Context?.DestroyElement(substrate);
            }
        }

        lockedSubtrates.Clear();
    }

    private void RemoveLockParticles()
    {
        foreach (var particle in lockParticles)
        {
            if (!particle.IsDestroyed)
            {
                Context?.DestroyElement(particle);
            }
        }

        lockParticles.Clear();
    }
}
