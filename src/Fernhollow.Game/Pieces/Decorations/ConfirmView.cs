using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;

namespace Fernhollow.Pieces.Decorations;

/// <summary>
/// The confirm and cancel buttons over a landmark showing a decoration's preview. It sits on top of the landmark,
/// lower over a fog; its buttons do nothing while a board action holds the landmark's cell.
/// </summary>
public class ConfirmView : UIBoardView, IBoardEventListener
{
    public const string ConfirmButtonName = "ConfirmButton";
    public const string CancelButtonName = "CancelButton";

    private readonly BubbleHooks hooks;
    private Action? onCancel;
    private Action? onConfirm;
    private bool isPausedHint;
    private bool isIgnoreHide;

    public ConfirmView() => hooks = new BubbleHooks(this);

    public override ViewType Id => ViewType.Confirm;

    public override bool IsTop => true;

    public override Vector2 Offset => ContextPiece?.GetComponent<LandmarkObserver>(LandmarkObserver.ComponentGuid)?.FogDef != null ? new Vector2(0f, 0.1f) : new Vector2(0f, 1.5f);

    public Transform? ConfirmArrowAnchor { get; set; }

    public Transform? CancelArrowAnchor { get; set; }

    public HintArrowView? Arrow => hooks.Arrow;

    public bool IsListening => hooks.IsListening;

    public override void Init(Piece piece)
    {
        base.Init(piece);
        Priority = 0;
        DefaultPriority = 0;
    }

    /// <summary>The two callbacks; paused hints while shown; with <paramref name="isIgnoreHide"/> a close of the pieces' widgets leaves it.</summary>
    public void SetData(Action? cancel, Action? confirm, bool isPausedHint, bool isIgnoreHide)
    {
        onCancel = cancel;
        onConfirm = confirm;
        this.isPausedHint = isPausedHint;
        this.isIgnoreHide = isIgnoreHide;
        hooks.Listen(false, ContextPiece);
        hooks.Listen(!isIgnoreHide, ContextPiece);
    }

    public override void UpdateVisibility(bool isVisible)
    {
        var visible = isVisible && !IsLockShow();
        base.UpdateVisibility(isVisible);
        hooks.FollowVisibility(visible, isPausedHint, isIgnoreHide, ContextPiece);
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
        if (BubbleHooks.IsCloseFor(code, context, ContextPiece))
        {
            Change(false);
        }
    }

    public void OnClickConfirm() => Tap(pauseFirst: false, _ => onConfirm?.Invoke());

    public void OnClickCancel() => Tap(pauseFirst: false, _ => onCancel?.Invoke());

    /// <summary>An arrow over the confirm button (or the cancel one); a second call keeps the one shown.</summary>
    public void AddArrow(bool onConfirmButton, bool focus, bool loop) => hooks.AddArrow(Context?.Context, onConfirmButton ? ConfirmArrowAnchor : CancelArrowAnchor, focus, loop);

    public void RemoveArrow() => hooks.RemoveArrow();

    public override void SyncRendererLayers(BoardPosition boardPosition) => SortCanvasOnTop(boardPosition);

    public override void ResetViewOnDestroy()
    {
        onCancel = null;
        onConfirm = null;
        hooks.Release();
        base.ResetViewOnDestroy();
    }
}
