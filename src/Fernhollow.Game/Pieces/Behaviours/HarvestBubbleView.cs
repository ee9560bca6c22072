/*
 * Shows a workplace piece's message, price, cooldown and progress, and works the piece when its
 * button is pressed. Init looks up the life component and subscribes to its cooldown, whose events
 * then keep calling UpdateButtonText. UpdateVisibility fills the texts and the bar when the bubble
 * shows. Clear works the piece through Damage and hides the bubble, as does a board event that
 * BubbleHooks treats as closing. ResetViewOnDestroy detaches the timer and the hooks, so neither
 * keeps calling a discarded view.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// The bubble of a producing piece with a cooldown: what it makes, how long until it is ready, and the button that
/// works it. While an event shortens the cooldown it shows the shortened time in its reduced layout.
/// </summary>
public class HarvestBubbleView : UIBoardView, IBoardEventListener
{
    public const float LongTextIconX = 45f;
    public const float ShortTextIconX = 78f;

    private readonly BubbleHooks hooks;
    private WorkplaceLifeComponent? life;
    private TimerComponent? cooldown;

    public HarvestBubbleView() => hooks = new BubbleHooks(this);

    public Image? HarvestIcon { get; set; }

    public ZPText? HarvestTimerLabel { get; set; }

    public RectTransform? TimerIconShorten { get; set; }

    public RectTransform? TimerIcon { get; set; }

    public Transform? HarvestDefaultView { get; set; }

    public Transform? HarvestReducedView { get; set; }

    public ZPText? HarvestTimerDefaultLabel { get; set; }

    public ZPText? HarvestTimerReducedLabel { get; set; }

    /// <summary>The name of the produced piece.</summary>
    public ZPText? MessageLabel { get; set; }

    /// <summary>The life's message.</summary>
    public ZPText? PriceMessage { get; set; }

    public BoardProgressbar? Bar { get; set; }

    public WorkplaceLifeComponent? Life => life;

    public override bool IsTop => true;

    public override ViewType Id => ViewType.HarvestBubble;

    public override Vector2 Offset => new(0f, 1.5f);

    public override float GetHeight() => IsReducedTimer() ? 3.6f : 3.2f;

    public override void Init(Piece piece)
    {
        base.Init(piece);
        Priority = 12;
        DefaultPriority = 12;
        // Stays null when the piece has no life component or one of another kind; the refresh
        // methods and Clear then do nothing.
        life = piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as WorkplaceLifeComponent;
        if (life == null)
        {
            return;
        }

        if (Bar != null)
        {
            // An HP of -1 hides the bar.
            Bar.IsVisible = life.HP != -1;
            Bar.Init(life.HP);
        }

        SubscribeCooldown(life.TimerCooldown);
    }

    public override void UpdateVisibility(bool isVisible)
    {
        // The hooks follow the request combined with the lock, while the base receives the plain
        // request. IsShow is read after the base call and decides whether the texts are filled.
        var visible = isVisible && !IsLockShow();
        hooks.HoldHints(visible, ContextPiece);
        base.UpdateVisibility(isVisible);
        hooks.Listen(visible, ContextPiece);
        if (!IsShow || life == null)
        {
            return;
        }

        if (PriceMessage != null)
        {
            PriceMessage.Text = life.Message;
        }

        UpdateButtonText();
        Bar?.UpdateValue(life.GetProgress(), life.GetProgressNext(), false, 1f, 0f);
    }

    /// <summary>An event shortened the cooldown below the piece's own delay.</summary>
    public virtual bool IsReducedTimer() => false;

    public void UpdateButtonText()
    {
        if (life == null)
        {
            return;
        }

        // One of the two layouts is active at a time, chosen afresh on each refresh, so an event
        // that starts or ends during the cooldown switches them.
        var reduced = IsReducedTimer();
        HarvestReducedView?.SceneObject.SetActive(reduced);
        HarvestDefaultView?.SceneObject.SetActive(!reduced);
        ZPText? label;
        RectTransform? icon;
        if (reduced && cooldown != null)
        {
            if (HarvestTimerReducedLabel != null)
            {
                HarvestTimerReducedLabel.Text = DateTimeExtension.GetTimeLeftText(cooldown.CompleteTime, true, false, false);
            }

            label = HarvestTimerReducedLabel;
            icon = TimerIconShorten;
        }
        else
        {
            // The default layout has two labels: one takes the life's price, the other the time
            // left. The icon is aligned to the price label.
            if (HarvestTimerLabel != null)
            {
                HarvestTimerLabel.Text = life.Price;
            }

            if (HarvestTimerDefaultLabel != null && cooldown != null)
            {
                HarvestTimerDefaultLabel.Text = DateTimeExtension.GetTimeLeftText(cooldown.CompleteTime, true, false, false);
            }

            label = HarvestTimerLabel;
            icon = TimerIcon;
        }

        // Must follow the text changes, because the icon's place depends on the length of the
        // label's text.
        AlignTimerIcon(label, icon);
    }

    /// <summary>The icon stands closer to a long time text (more than 5 characters) than to a short one.</summary>
    public static float TimerIconX(string? text) => (text?.Length ?? 0) > 5 ? LongTextIconX : ShortTextIconX;

    /// <summary>The harvest button: works the piece unless the cell is busy, the bubble hidden or the rewards falling.</summary>
    public void Clear()
    {
        var piece = ContextPiece;
        var board = piece?.Context;
        // A missing board or reward store does not block the action; only a definite true from
        // IsLockedCell or IsScatter does.
        if (piece == null || life == null || board?.BoardLogic?.IsLockedCell(piece.CachedPosition) == true || !IsShow || life.Rewards?.IsScatter == true)
        {
            return;
        }

        board?.TutorialLogic?.Pause(true);
        // The sound plays only when Damage returns true, but the bubble closes either way.
        if (life.Damage(false))
        {
            var filter = PieceType.GetDefById(piece.PieceType).Filter;
            // Mine is tested first, so a piece that is both a mine and an obstacle plays the mine
            // sound, while a fake mine falls through to the obstacle test.
            if (filter.HasFlag(PieceTypeFilter.Mine) && !filter.HasFlag(PieceTypeFilter.Fake))
            {
                ZPAudioService.Current?.Play(SoundId.WorkerMine, false, -1);
            }
            else if (filter.HasFlag(PieceTypeFilter.Obstacle))
            {
                ZPAudioService.Current?.Play(SoundId.WorkerChop, false, -1);
            }
        }

        Change(false);
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
        if (BubbleHooks.IsCloseFor(code, context, ContextPiece))
        {
            Change(false);
        }
    }

    public override void SyncRendererLayers(BoardPosition boardPosition) => SortCanvasOnTop(boardPosition);

    public override void ResetViewOnDestroy()
    {
        Bar?.Clear();
        // Passing null only detaches from the current timer.
        SubscribeCooldown(null);
        life = null;
        hooks.Release();
        base.ResetViewOnDestroy();
    }

    private static void AlignTimerIcon(ZPText? label, RectTransform? icon)
    {
        if (label == null || icon == null)
        {
            return;
        }

        // A text of six characters puts the icon at 45; one of five, or an empty one, puts it at
        // 78.
        icon.AnchoredPosition = new Vector2(TimerIconX(label.Text), 0f);
    }

    private void SubscribeCooldown(TimerComponent? timer)
    {
        // The old timer is detached first, so a second Init neither leaves handlers on it nor
        // subscribes twice to the same timer.
        if (cooldown != null)
        {
            cooldown.OnTimeChanged -= UpdateButtonText;
            cooldown.OnComplete -= UpdateButtonText;
        }

        cooldown = timer;
        if (timer != null)
        {
            timer.OnTimeChanged += UpdateButtonText;
            timer.OnComplete += UpdateButtonText;
        }
    }
}
