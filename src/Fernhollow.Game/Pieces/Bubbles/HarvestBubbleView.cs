using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events;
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
    public const string PieceNamePrefix = "piece.name.";

    private ReproductionLifeComponent? reproductionLifeComponent;
    private EventGamesLogicComponent? events;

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

    public override void Init(Piece piece)
    {
        base.Init(piece);
        if (Life is not { IsUseCooldown: true } || piece.Context?.BoardLogic?.EventGamesLogic is not { } logic)
        {
            return;
        }

        events = logic;
        if (logic.IsActiveEventGameByType(EventGameType.ShortenHarvestTime, true, out var game) && game != null)
        {
            StartEvent(game);
        }

        logic.OnStart += StartEvent;
        logic.OnStop += EndEvent;
        logic.OnKill += KillEvent;
    }

    /// <summary>An event shortened the cooldown below the piece's own delay.</summary>
    public virtual bool IsReducedTimer() =>
        reproductionLifeComponent?.GetDef() is { } def && Cooldown != null && def.Delay != Cooldown.Delay;

    public void StartEvent(EventGame game) => RefreshFor(game);

    public void EndEvent(EventGame game, Action? onShown) => RefreshFor(game);

    public void KillEvent(EventGame game) => RefreshFor(game);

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
        if (reduced && cooldown != null && reproductionLifeComponent?.GetDef() is { } def)
        {
            // The full time the piece takes, then the time this rest really takes.
            HarvestTimerDefaultLabel?.SetText(DateTimeExtension.GetTimeLeftText(cooldown.StartTime.AddSeconds(def.Delay), true, false, false), true, true);
            HarvestTimerReducedLabel?.SetText(DateTimeExtension.GetTimeLeftText(cooldown.CompleteTime, true, false, false), true, true);
            label = HarvestTimerReducedLabel;
            icon = TimerIconShorten;
        }
        else
        {
            HarvestTimerLabel?.SetText(Life.Price, true, true);
            label = HarvestTimerLabel;
            icon = TimerIcon;
        }

        AlignTimerIcon(label, icon);
    }

    /// <summary>The icon stands closer to a long time text (more than 5 characters) than to a short one.</summary>
    public static float TimerIconX(string? text) => (text?.Length ?? 0) > 5 ? LongTextIconX : ShortTextIconX;

    public override void ResetViewOnDestroy()
    {
        if (events != null)
        {
            events.OnStart -= StartEvent;
            events.OnStop -= EndEvent;
            events.OnKill -= KillEvent;
            events = null;
        }

        reproductionLifeComponent = null;
        base.ResetViewOnDestroy();
    }

    protected override bool ShowsLife(bool visible) => IsShow;

    /// <summary>A garden's bubble names and shows what it grows; its button reads the life's message.</summary>
    protected override void ShowMessage(WorkplaceLifeComponent life)
    {
        reproductionLifeComponent = life as ReproductionLifeComponent;
        if (reproductionLifeComponent == null)
        {
            return;
        }

        var produced = reproductionLifeComponent.GetDef()?.ReproductionId;
        if (!string.IsNullOrEmpty(produced))
        {
            if (HarvestIcon != null)
            {
                HarvestIcon.Sprite = SpriteResolver.Get(produced);
            }

            MessageLabel?.SetText(LocalizationService.Get(PieceNamePrefix + produced, produced), true, true);
        }

        HarvestTimerLabel?.SetText(life.Price, true, true);
        PriceMessage?.SetText(life.Message, true, true);
    }

    private static void AlignTimerIcon(ZPText? label, RectTransform? icon)
    {
        if (label == null || icon == null)
        {
            return;
        }

        icon.AnchoredPosition = new Vector2(TimerIconX(label.Text), 0f);
    }

    private void RefreshFor(EventGame game)
    {
        if (game.EventType == EventGameType.ShortenHarvestTime)
        {
            UpdateButtonText();
        }
    }
}
