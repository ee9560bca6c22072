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
    private readonly BubbleHooks cancelHooks;
    private Action? onCancel;
    private Action? onConfirm;
    private bool isPausedHint;
    private bool isIgnoreHide;

    // Each button has its own arrow; the first hooks also listen for closes and hold the hints.
    public ConfirmView()
    {
        hooks = new BubbleHooks(this);
        cancelHooks = new BubbleHooks(this);
    }

    public override ViewType Id => ViewType.Confirm;

    public override bool IsTop => true;

    public override Vector2 Offset => ContextPiece?.GetComponent<LandmarkObserver>(LandmarkObserver.ComponentGuid)?.FogDef != null ? new Vector2(0f, 0.1f) : new Vector2(0f, 1.5f);

    public Transform? ConfirmArrowAnchor { get; set; }

    public Transform? CancelArrowAnchor { get; set; }

    /// <summary>The arrow over the confirm button.</summary>
    public HintArrowView? Arrow => hooks.Arrow;

    public HintArrowView? CancelArrow => cancelHooks.Arrow;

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

    public override void Change(bool isShow)
    {
        base.Change(isShow);
        if (ContextPiece is { } piece)
        {
            piece.ActorView?.UpdateArrow(true);
            if (isShow)
            {
                piece.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.PieceBubbleOpened, piece);
            }
        }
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

    public void OnClickConfirm() => OnInvoke(onConfirm);

    public void OnClickCancel() => OnInvoke(onCancel);

    /// <summary>An arrow over the confirm button (or the cancel one); a second call keeps the one shown.</summary>
    public void AddArrow(bool onConfirmButton, bool focus, bool loop)
    {
        if (onConfirmButton)
        {
            hooks.AddArrow(Context?.Context, ConfirmArrowAnchor, focus, loop);
        }
        else
        {
            cancelHooks.AddArrow(Context?.Context, CancelArrowAnchor, focus, loop);
        }
    }

    /// <summary>Both arrows go.</summary>
    public void RemoveArrow()
    {
        hooks.RemoveArrow();
        cancelHooks.RemoveArrow();
    }

    public void RemoveArrow(bool onConfirmButton) => (onConfirmButton ? hooks : cancelHooks).RemoveArrow();

    // Nothing while a board action holds the cell; else the choice, then the piece's own tap.
    private void OnInvoke(Action? action) => Tap(pauseFirst: false, piece =>
    {
        action?.Invoke();
        piece.ActorView?.OnTapCallback?.Invoke();
    });

    public override void SyncRendererLayers(BoardPosition boardPosition) => SortCanvasOnTop(boardPosition);

    public override void ResetViewOnDestroy()
    {
        onCancel = null;
        onConfirm = null;
        hooks.Release();
        cancelHooks.Release();
        base.ResetViewOnDestroy();
    }
}
