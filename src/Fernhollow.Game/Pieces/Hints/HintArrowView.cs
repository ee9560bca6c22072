using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;

namespace Fernhollow.Pieces.Hints;

/// <summary>
/// The arrow over a piece that shows where to act: it fades in after its delay and, unless it loops, fades out
/// after a while and goes back to the pool. It lives on the interface layer above the board.
/// </summary>
public class HintArrowView : BoardElementView, IHintArrow
{
    public const float Height = 2f;
    public const float FadeInSeconds = 1f;
    public const float LifeSeconds = 3.5f;
    public const float FadeOutSeconds = 0.5f;
    public const float PoolAfterFade = 0.55f;
    public const float TurnDegrees = 315f;

    /// <summary>How far, and how often, the arrow's picture bobs along its pointing axis once shown.</summary>
    public const float BobHeight = 0.3f;
    public const float BobSeconds = 0.9f;

    private readonly List<Action> onRemove = new();
    private SpriteRenderer? icon;

    public BoardPosition CachedPosition { get; set; }

    /// <summary>The view the arrow points at, if any.</summary>
    public object? LinkedContext { get; set; }

    /// <summary>The icon's current opacity, 0 to 1.</summary>
    public float Alpha
    {
        get => Icon?.Color.A ?? 0f;
        set
        {
            if (Icon is { } sprite)
            {
                sprite.Color = sprite.Color.WithAlpha(value);
            }
        }
    }

    private SpriteRenderer? Icon => icon ??= SceneObject.GetComponentInChildren<SpriteRenderer>();

    /// <summary>
    /// Shows an arrow over the cell (the top cell of a multi-cell piece standing there). A piece view that holds an
    /// arrow already keeps it, re-placed, and that arrow is the answer: nothing new is made.
    /// </summary>
    public static HintArrowView? Show(BoardController? board, BoardPosition position, float offsetX, float offsetY, bool focus, bool loop, float delayBeforeShow, object? linkedContext)
    {
        var renderer = board?.RendererContext;
        if (renderer == null || board!.BoardDef is not { } def)
        {
            return null;
        }

        var piece = board.BoardLogic?.GetPieceAt(position);
        var cell = piece?.Multicellular is { } multi ? multi.GetTopPosition : position;
        var view = piece?.ActorView;
        if (view?.GetArrow() is { } existing)
        {
            view.UpdateArrow(false);
            Focus(focus, cell);
            return view.GetArrow() ?? existing;
        }

        var uiUp = BoardLayer.UIUP1.Layer;
        var arrow = renderer.CreateBoardElementAt<HintArrowView>(BoardTouchTemplates.HintArrow, cell.SetZ(uiUp));
        if (arrow == null)
        {
            return null;
        }

        var centre = def.GetSectorCenterWorldPosition(cell.X, cell.Y);
        arrow.CachedTransform.Position = new Vector3(centre.X + offsetX, centre.Y + Height + offsetY, arrow.CachedTransform.Position.Z);
        arrow.CachedPosition = cell.SetZ(uiUp);
        arrow.LinkedContext = linkedContext;
        arrow.Show(loop, delayBeforeShow);
        if (view != null && piece != null)
        {
            view.SetArrow(arrow);
            if (IsTurnedOver(piece))
            {
                arrow.CachedTransform.LocalRotation = TurnDegrees;
                arrow.CachedTransform.LocalPosition += new Vector3(1f, 0f, 0f);
            }

            Action removeOnTouch = () => view.RemoveArrow(0f);
            view.OnTapCallback += removeOnTouch;
            view.OnDragStartCallback += removeOnTouch;
            arrow.AddOnRemoveAction(() =>
            {
                view.OnTapCallback -= removeOnTouch;
                view.OnDragStartCallback -= removeOnTouch;
            });
            arrow.SceneObject.SetLayerRecursively(view.SceneObject.Layer);
        }

        Focus(focus, cell);
        return arrow;
    }

    /// <summary>An arrow at a scene object's world place and turn (a bubble's button, an airship).</summary>
    public static HintArrowView? Show(BoardController? board, Transform hintTarget, float offsetX = 0f, float offsetY = 0f, bool focus = true, bool loop = false, float delayBeforeShow = 0f)
    {
        var arrow = ShowAt(board, hintTarget.Position, offsetX, offsetY, focus, loop, delayBeforeShow);
        if (arrow != null)
        {
            arrow.CachedTransform.Rotation = hintTarget.Rotation;
        }

        return arrow;
    }

    /// <summary>An arrow at a world point.</summary>
    public static HintArrowView? Show(BoardController? board, Vector3 hintTarget, float offsetX = 0f, float offsetY = 0f, bool focus = true, bool loop = false, float delayBeforeShow = 0f) =>
        ShowAt(board, hintTarget, offsetX, offsetY, focus, loop, delayBeforeShow);

    /// <summary>Starts the arrow: it fades in at the delay and, unless it loops, leaves on its own.</summary>
    public virtual void Show(bool isLoop, float delayBeforeShow)
    {
        SceneObject.SetActive(true);
        if (Icon is { } sprite)
        {
            sprite.Color = Color.White.WithAlpha(0f);
        }

        onRemove.Clear();
        StopBob();
        Tweens.Kill(AnimationUid);
        var sequence = Tweens.Sequence().SetId(AnimationUid);
        sequence.InsertCallback(delayBeforeShow, PlayBob);
        sequence.Insert(delayBeforeShow, FadeTo(1f, FadeInSeconds));
        if (isLoop)
        {
            return;
        }

        var t = delayBeforeShow + LifeSeconds;
        sequence.Insert(t, FadeTo(0f, FadeOutSeconds));
        sequence.InsertCallback(t, RunOnRemove);
        sequence.InsertCallback(t + PoolAfterFade, () => DestroyOnBoard(0f));
    }

    public void AddOnRemoveAction(Action callback) => onRemove.Add(callback);

    /// <summary>Fades the arrow out after the delay (telling whoever asked as the fade starts) and gives it back.</summary>
    public virtual void Remove(float delay)
    {
        var d = MathF.Max(0f, delay);
        Tweens.Kill(AnimationUid);
        if (d == 0f)
        {
            RunOnRemove();
            FadeTo(0f, FadeOutSeconds).SetId(AnimationUid);
        }
        else
        {
            var sequence = Tweens.Sequence().SetId(AnimationUid);
            sequence.Insert(d, FadeTo(0f, FadeOutSeconds));
            sequence.InsertCallback(d, RunOnRemove);
        }

        DestroyOnBoard(d + PoolAfterFade);
    }

    /// <summary>Always sorted as the last cell of the interface layer, above everything on it.</summary>
    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
        var width = Context?.Context?.BoardDef?.Width ?? 0;
        base.SyncRendererLayers(new BoardPosition(width, 0, BoardLayer.UI.Layer));
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        Tweens.Kill(AnimationUid);
        StopBob();
        onRemove.Clear();
        LinkedContext = null;
        CachedTransform.LocalRotation = 0f;
    }

    // Arrows over these kinds lean aside while an order or reward bubble stands over the piece.
    private static bool IsTurnedOver(Piece piece)
    {
        var type = piece.PieceType;
        var filter = PieceType.GetDefById(type).Filter;
        var kind = type == PieceType.Z_PR_A4
            || filter.HasFlag(PieceTypeFilter.Garden)
            || filter.HasFlag(PieceTypeFilter.Obstacle)
            || filter.HasFlag(PieceTypeFilter.Tree)
            || filter.HasFlag(PieceTypeFilter.Holder)
            || filter.HasFlag(PieceTypeFilter.Seed)
            || (filter.HasFlag(PieceTypeFilter.Multicellular) && !filter.HasFlag(PieceTypeFilter.Fake));
        return kind && piece.ViewDefinition is { } views
            && (views.GetView<UIBoardView>(ViewType.OrderBubble) != null || views.GetView<UIBoardView>(ViewType.RewardsBubble) != null);
    }

    private static HintArrowView? ShowAt(BoardController? board, Vector3 target, float offsetX, float offsetY, bool focus, bool loop, float delayBeforeShow)
    {
        var renderer = board?.RendererContext;
        var arrow = renderer?.CreateBoardElementAt<HintArrowView>(BoardTouchTemplates.HintArrow, new BoardPosition(0, 0, BoardLayer.UIUP1.Layer));
        if (arrow == null)
        {
            return null;
        }

        arrow.CachedTransform.Position = new Vector3(target.X + offsetX, target.Y + offsetY, arrow.CachedTransform.Position.Z);
        arrow.Show(loop, delayBeforeShow);
        if (focus)
        {
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, new Vector2(target.X, target.Y), 1f, Ease.InOutSine, true, null);
        }

        return arrow;
    }

    private static void Focus(bool focus, BoardPosition cell)
    {
        if (focus)
        {
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, cell, false, null);
        }
    }

    // The picture's own bob, keyed by the picture: a fade or a removal leaves it running until the arrow goes back.
    private void PlayBob()
    {
        if (Icon?.Transform is not { } body)
        {
            return;
        }

        Tweens.Kill(body);
        Tweens.Sequence().SetId(body).SetLoops(-1)
            .Append(body.TweenLocalY(BobHeight, BobSeconds / 2f).SetEase(Ease.InOutSine))
            .Append(body.TweenLocalY(0f, BobSeconds / 2f).SetEase(Ease.InOutSine));
    }

    private void StopBob()
    {
        if (Icon?.Transform is { } body)
        {
            Tweens.Kill(body);
            body.LocalPosition = Vector3.Zero;
        }
    }

    private Tweener<float> FadeTo(float alpha, float duration) => Tweens.To(() => Alpha, value => Alpha = value, alpha, duration);

    private void RunOnRemove()
    {
        var callbacks = onRemove.ToArray();
        onRemove.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}
