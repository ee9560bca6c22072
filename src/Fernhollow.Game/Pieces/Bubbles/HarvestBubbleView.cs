using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Bubbles;

/// <summary>
/// The bubble of a producing piece with a cooldown: what it makes, how long until it is ready, and the button that
/// works it. While an event shortens the cooldown it shows the shortened time in its reduced layout.
/// </summary>
public class HarvestBubbleView : WorkplaceBubbleView
{
    public const float LongTextIconX = 45f;
    public const float ShortTextIconX = 78f;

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

    public override ViewType Id => ViewType.HarvestBubble;

    public override float GetHeight() => IsReducedTimer() ? 3.6f : 3.2f;

    protected override bool ChopNeedsWorker => false;

    /// <summary>An event shortened the cooldown below the piece's own delay.</summary>
    public virtual bool IsReducedTimer() => false;

    public override void UpdateButtonText()
    {
        if (Life == null)
        {
            return;
        }

        var reduced = IsReducedTimer();
        var cooldown = Cooldown;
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
            if (HarvestTimerLabel != null)
            {
                HarvestTimerLabel.Text = Life.Price;
            }

            if (HarvestTimerDefaultLabel != null && cooldown != null)
            {
                HarvestTimerDefaultLabel.Text = DateTimeExtension.GetTimeLeftText(cooldown.CompleteTime, true, false, false);
            }

            label = HarvestTimerLabel;
            icon = TimerIcon;
        }

        AlignTimerIcon(label, icon);
    }

    /// <summary>The icon stands closer to a long time text (more than 5 characters) than to a short one.</summary>
    public static float TimerIconX(string? text) => (text?.Length ?? 0) > 5 ? LongTextIconX : ShortTextIconX;

    protected override bool ShowsLife(bool visible) => IsShow;

    protected override void ShowMessage(WorkplaceLifeComponent life)
    {
        if (PriceMessage != null)
        {
            PriceMessage.Text = life.Message;
        }
    }

    private static void AlignTimerIcon(ZPText? label, RectTransform? icon)
    {
        if (label == null || icon == null)
        {
            return;
        }

        icon.AnchoredPosition = new Vector2(TimerIconX(label.Text), 0f);
    }
}
