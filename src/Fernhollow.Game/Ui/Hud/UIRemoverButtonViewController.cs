/*
 * Starts a piece removal from a tap or a drag and fades the button out while the removal runs.
 * Showing the view subscribes to the board's remover and to language changes, and the completed
 * show wires the button's gestures. Both gestures end in BeginRemover; the remover's begin and end
 * events then drive the fades, so the handlers themselves never touch the alpha. Follow must
 * supply the board before the show, because the remover is subscribed to only there.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud;

/// <summary>The remover button: a tap or an upward drag picks up the remover; it hides while a removal runs.</summary>
public class UIRemoverButtonViewController : TQUIWindowViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the button works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const string LabelKey = "window.main.remove";
    public const string TakeSound = "RemoverTake";
    public const float DragThreshold = 30f;
    public const float FadeDuration = 0.35f;

    /// <summary>
    /// The instance whose events are subscribed to, kept so that Detach unsubscribes from that same
    /// object even if Follow has since changed the board.
    /// </summary>
    private PieceRemoverComponent? remover;
    private Data.Localization.ILocalizationManager? localization;

    public ZPText? Label { get; set; }

    public UIButtonViewController? RootButton { get; set; }

    /// <summary>
    /// Looked up anew on each read, so a gesture acts on the board last passed to Follow; null when
    /// there is no board or board logic.
    /// </summary>
    private PieceRemoverComponent? Remover =>
        board?.BoardLogic?.GetComponent<PieceRemoverComponent>(PieceRemoverComponent.ComponentGuid);

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // Drops subscriptions left from an earlier show, so showing twice without a close doesn't
        // run each handler twice.
        Detach();
        remover = Remover;
        if (remover != null)
        {
            remover.OnBeginRemoverEvent += AnimateHide;
            remover.OnEndRemoverEvent += AnimateShow;
        }

        localization = Services?.Localization;
        if (localization != null)
        {
            localization.OnLocalizationChangedEvent += SetLabel;
        }

        SetLabel();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (RootButton == null)
        {
            return;
        }

        RootButton.ToState(GenericButtonState.Active);
        RootButton.SetDragDirection(new System.Numerics.Vector2(0f, 1f)).SetDragThreshold(DragThreshold);
        RootButton.OnBeginDrag(OnBeginDragEventHandler);
        RootButton.OnClick(OnClickEventHandler);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        Detach();
    }

    public virtual void AnimateShow() => Fade(1f);

    public virtual void AnimateHide() => Fade(0f);

    private void OnClickEventHandler(int pointerId)
    {
        // Ignores the tap when there is no remover or a removal is already active.
        if (Remover is { IsActive: false } current)
        {
            // Negative pointer ids are raised to 0, so -1 becomes 0 while 2 stays 2.
            current.BeginRemover(Math.Max(0, pointerId));
        }
    }

    private void OnBeginDragEventHandler(UIButtonViewController button, int pointerId)
    {
        if (Remover is { IsActive: false } current)
        {
            Services?.Audio?.Play(TakeSound, false, -1);
            current.BeginRemover(Math.Max(0, pointerId));
        }
    }

    private void SetLabel()
    {
        if (Label != null)
        {
            Label.Text = LocalizationService.Get(LabelKey, LabelKey);
        }
    }

    private void Fade(float alpha)
    {
        if (CachedCanvasGroup is not { } group)
        {
            return;
        }

        // Stops the fade still registered under this controller, so a removal that ends within
        // 0.35 seconds doesn't leave two tweens pulling the alpha towards 0 and 1.
        Tweens.Kill(this, false);
        Tweens.Sequence().SetId(this).Append(group.TweenFade(alpha, FadeDuration));
    }

    /// <summary>
    /// Nulls each field after unsubscribing, so a repeated call does nothing.
    /// </summary>
    private void Detach()
    {
        if (remover != null)
        {
            remover.OnBeginRemoverEvent -= AnimateHide;
            remover.OnEndRemoverEvent -= AnimateShow;
            remover = null;
        }

        if (localization != null)
        {
            localization.OnLocalizationChangedEvent -= SetLabel;
            localization = null;
        }
    }
}
