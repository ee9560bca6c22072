using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The arrow that bobs over a piece to show where to act; it lives on the interface layer above the board.</summary>
public class HintArrowView : BoardElementView
{
    public const float Height = 2f;
    public const float BobHeight = 0.3f;
    public const float BobSeconds = 0.4f;
    public const int OnceBobs = 3;

    private readonly List<Action> onRemove = new();
    private readonly object bobId = new();
    private bool removed;

    public BoardPosition CachedPosition { get; set; }

    /// <summary>The view the arrow points at, if any.</summary>
    public object? LinkedContext { get; set; }

    /// <summary>
    /// Shows an arrow over the cell (the top cell of a multi-cell piece standing there). A piece view that holds an
    /// arrow already only refreshes it; otherwise the new arrow starts and the piece view keeps it.
    /// </summary>
    public static HintArrowView? Show(BoardPosition position, float offsetX, float offsetY, bool focus, bool loop, float delayBeforeShow, object? linkedContext)
    {
        var board = BoardService.Current?.FirstBoard;
        var renderer = board?.RendererContext;
        if (renderer == null || board!.BoardDef is not { } def)
        {
            return null;
        }

        var piece = board.BoardLogic?.GetPieceAt(position);
        var cell = piece?.Multicellular is { } multi ? multi.GetTopPosition : position;
        var arrow = renderer.CreateBoardElementAt<HintArrowView>(BoardTouchTemplates.HintArrow, cell);
        if (arrow == null)
        {
            return null;
        }

        var uiLayer = Layers.NameToLayer("UI");
        if (uiLayer >= 0)
        {
            arrow.SceneObject.SetLayerRecursively(uiLayer);
        }

        var centre = def.GetSectorCenterWorldPosition(cell.X, cell.Y);
        arrow.CachedTransform.Position = new Vector3(centre.X + offsetX, centre.Y + Height + offsetY, arrow.CachedTransform.Position.Z);
        arrow.CachedPosition = cell;
        arrow.LinkedContext = linkedContext;
        if (focus && board.Manipulator?.CameraManipulator is { } camera && camera.CameraMove?.IsLocked != true)
        {
            camera.MoveTo(new Vector2(centre.X, centre.Y), true, 1f, Ease.InOutSine, null);
        }

        if (piece?.ActorView is { } view && view.GetArrow() != null)
        {
            view.UpdateArrow(false);
            return arrow;
        }

        arrow.StartShowing(loop, delayBeforeShow);
        piece?.ActorView?.SetArrow(arrow);
        return arrow;
    }

    public void AddOnRemoveAction(Action callback) => onRemove.Add(callback);

    /// <summary>Hides the arrow after the delay, gives it back and tells whoever asked.</summary>
    public virtual void Remove(float delay)
    {
        if (removed)
        {
            return;
        }

        removed = true;
        Tweens.Kill(bobId);
        if (delay > 0f)
        {
            Tweens.Sequence().SetId(bobId).AppendInterval(delay).AppendCallback(FinishRemove);
        }
        else
        {
            FinishRemove();
        }
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        Tweens.Kill(bobId);
        onRemove.Clear();
        removed = false;
        LinkedContext = null;
    }

    private void StartShowing(bool loop, float delay)
    {
        var body = CachedTransform;
        var start = body.LocalPosition;
        var bob = Tweens.Sequence().SetId(bobId).AppendInterval(delay)
            .Append(Tweens.To(() => body.LocalPosition, v => body.LocalPosition = v, start + new Vector3(0f, BobHeight, 0f), BobSeconds).SetEase(Ease.InOutSine))
            .Append(Tweens.To(() => body.LocalPosition, v => body.LocalPosition = v, start, BobSeconds).SetEase(Ease.InOutSine));
        if (loop)
        {
            bob.SetLoops(-1);
            return;
        }

        bob.SetLoops(OnceBobs).OnComplete(() => Remove(0f));
    }

    private void FinishRemove()
    {
        var callbacks = onRemove.ToArray();
        onRemove.Clear();
        Context?.DestroyElement(this);
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}
