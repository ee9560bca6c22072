using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Hints;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Bubbles;

/// <summary>
/// The bubble over a piece that asks the player to confirm something: a message, an accept button and an optional
/// buy button. It closes when the board closes piece UI for another cell, and may hold the hint pauses while it shows.
/// </summary>
public class BubbleView : UIBoardView, IBoardEventListener
{
    public static readonly Vector2 PieceOffset = new(0f, 1.5f);
    public static readonly Vector2 FogOffset = new(0f, 0.1f);

    private Action<Piece>? onClickAction;
    private Action<Piece>? onClickBuyAction;
    private bool isPausedHint;
    private bool isIgnoreHide;
    private readonly BubbleHooks hooks;

    public BubbleView() => hooks = new BubbleHooks(this);

    public ZPText? MessageLabel { get; set; }

    public ZPText? BtnAcceptLabel { get; set; }

    public ZPText? BtnBuyLabel { get; set; }

    public SceneObject? ButtonBuy { get; set; }

    public Transform? HintAnchor { get; set; }

    public HintArrowView? Arrow => hooks.Arrow;

    public bool IsPausedHint => isPausedHint;

    public bool IsIgnoreHide => isIgnoreHide;

    public bool IsListening => hooks.IsListening;

    public override bool IsTop => true;

    public override ViewType Id => ViewType.Bubble;

    /// <summary>Over a piece's head; a fog's bubble stands low, on the fog's own centre.</summary>
    public override Vector2 Offset => ContextPiece?.Multicellular is FogObserver ? FogOffset : PieceOffset;

    public override void Init(Piece piece)
    {
        base.Init(piece);
        Priority = 0;
        DefaultPriority = 0;
        ButtonBuy?.SetActive(false);
    }

    public void SetData(string message, string button, Action<Piece>? onClick, bool isPausedHint, bool isIgnoreHide)
    {
        if (MessageLabel != null)
        {
            MessageLabel.Text = message;
        }

        if (BtnAcceptLabel != null)
        {
            BtnAcceptLabel.Text = button;
        }

        this.isPausedHint = isPausedHint;
        this.isIgnoreHide = isIgnoreHide;
        onClickAction = onClick;
        ButtonBuy?.SetActive(false);
        hooks.Listen(false, ContextPiece);
        hooks.Listen(!isIgnoreHide, ContextPiece);
    }

    public void SetBuyButton(string button, Action<Piece>? onClick)
    {
        if (BtnBuyLabel != null)
        {
            BtnBuyLabel.Text = button;
        }

        onClickBuyAction = onClick;
        ButtonBuy?.SetActive(true);
    }

    public void CleanOnClick()
    {
        onClickAction = null;
        onClickBuyAction = null;
    }

    public override void Change(bool isShow)
    {
        base.Change(isShow);
        if (isShow && ContextPiece is { } piece)
        {
            piece.ActorView?.UpdateArrow(true);
            piece.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.PieceBubbleOpened, piece);
        }
    }

    public override void UpdateVisibility(bool isVisible)
    {
        var visible = isVisible && !IsLockShow();
        base.UpdateVisibility(isVisible);
        // Held once while visible and let go once, however often the container re-evaluates.
        hooks.FollowVisibility(visible, isPausedHint, isIgnoreHide, ContextPiece);
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
        if (BubbleHooks.IsCloseFor(code, context, ContextPiece))
        {
            Change(false);
        }
    }

    public void OnClick() => InvokeClick(onClickAction);

    public void OnClickBuy() => InvokeClick(onClickBuyAction);

    public void AddArrow(bool focus, bool loop) => hooks.AddArrow(Context?.Context, HintAnchor, focus, loop);

    public void RemoveArrow() => hooks.RemoveArrow();

    public override void SyncRendererLayers(BoardPosition boardPosition) => SortCanvasOnTop(boardPosition);

    public override void ResetViewOnDestroy()
    {
        CleanOnClick();
        hooks.Release();
        base.ResetViewOnDestroy();
    }

    /// <summary>Does nothing while a board action holds the piece's cell, not even pausing the tutorial.</summary>
    protected void InvokeClick(Action<Piece>? action) => Tap(pauseFirst: false, piece =>
    {
        action?.Invoke(piece);
        piece.ActorView?.OnTapCallback?.Invoke();
    });
}
