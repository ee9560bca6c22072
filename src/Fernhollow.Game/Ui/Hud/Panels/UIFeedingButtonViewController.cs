using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Ui;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// The zoo's feeding counter: "SatietyToken" against the current step's price over a bar, with the step's reward
/// beside it. At the price the bar gives way to a claim caption and a mark; a tap over another window does nothing,
/// below the price it explains feeding, at the price it claims every step that can be paid. A payout counts the
/// price up to the next step's.
/// </summary>
public class UIFeedingButtonViewController : UIValueOverLimitPanelBase, IBoardFollower
{
    public const string HintTitleKey = "window.feeding.hint.title";
    public const string HintMessageKey = "window.feeding.hint.message";
    public const string ClaimKey = "common.button.claim";
    public const float PriceCountDuration = 0.5f;
    public const float StageParticleSeconds = 1.8f;

    private readonly LedgerSubscription purchases;
    private readonly object animationUid = new();
    private BoardController? board;
    private SceneObject? mainIcon;
    private bool audioPlayed = true;
    private int currentLimitValue;

    public UIFeedingButtonViewController() => purchases = new LedgerSubscription(OnPurchasedEventHandler);

    public UIButtonViewController? Button { get; set; }

    /// <summary>The bar's fill: the points over the price.</summary>
    public Image? Fill { get; set; }

    /// <summary>Where the step's reward is shown; the claimed rewards start from here.</summary>
    public Transform? MainIconAnchor { get; set; }

    public WarningMark? NotifyIcon { get; set; }

    /// <summary>The bar and its count, shown below the price.</summary>
    public SceneObject? ProgressGo { get; set; }

    /// <summary>The claim caption, shown at the price.</summary>
    public SceneObject? ClaimGo { get; set; }

    public ZPText? ClaimLabel { get; set; }

    public Transform? StageCompleteParticleAnchor { get; set; }

    /// <summary>The price the counter stands for: the current step's first price.</summary>
    public int CurrentLimitValue => currentLimitValue;

    /// <summary>The step's reward picture, or none.</summary>
    public SceneObject? MainIcon => mainIcon;

    /// <summary>The board whose feeding steps the counter shows, handed as the HUD shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public override void OnViewShow(TQUIWindowView view)
    {
        // A window's first show enables it before it is handed its services.
        if (IsActiveAndEnabled)
        {
            purchases.Follow(WindowServices?.Shop);
        }

        base.OnViewShow(view);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        Button?.OnClick(OnClick);
        ClaimLabel?.SetText(LocalizationService.Get(ClaimKey, ClaimKey), true, true);
        audioPlayed = CurrentValue >= currentLimitValue;
    }

    public override void UpdateView()
    {
        if (StorageItem == null)
        {
            return;
        }

        SynchronizeCurrentValueWithProfile();
        StoreAnimated(CurrentValue);
        currentLimitValue = StepPrice;
        StoreLimitAnimated(currentLimitValue);
        SetLabelText(CurrentValue, currentLimitValue);
        UpdateIcon(StepRewardId);
        UpdateNotifyIcon();
        RefreshIcon();
    }

    /// <summary>The bar and "points/price", the price at least 1; reaching the price sounds once.</summary>
    public override void SetLabelText(int current, int limit)
    {
        if (AmountLabel == null)
        {
            return;
        }

        var shownLimit = Math.Max(1, limit);
        if (Fill != null)
        {
            Fill.FillAmount = Math.Clamp(Math.Max(0, current) / (float)shownLimit, 0f, 1f);
        }

        AmountLabel.Text = HudText.MSpace(Math.Max(0, current)) + "/" + HudText.MSpace(shownLimit);
        PlayFullSoundOnce();
    }

    public override void UpdateResource(int offset)
    {
        base.UpdateResource(offset);
        UpdateNotifyIcon();
    }

    public override void UpdateLabel(int value)
    {
        if (AmountLabel != null)
        {
            RunCount(AmountLabel, value, Icon?.Transform);
        }
    }

    /// <summary>Full at a price above 0: the claim caption and the mark in place of the bar, with a burst.</summary>
    public void UpdateNotifyIcon()
    {
        var full = IsFull;
        if (full)
        {
            PlayStageCompleteParticle();
        }

        NotifyIcon?.SetActiveMark(full);
        ClaimGo?.SetActive(full);
        ProgressGo?.SetActive(!full);
    }

    public void PlayStageCompleteParticle()
    {
        if (StageCompleteParticleAnchor is not { } anchor || Tweens.IsTweening(anchor))
        {
            return;
        }

        EventWindowArt.PlayPooled(anchor, EventWindowArt.StageParticle, StageParticleSeconds, _ => { });
    }

    /// <summary>The step's reward under its anchor, on the zoo only; none for an empty id.</summary>
    public void UpdateIcon(string? id)
    {
        if (mainIcon != null)
        {
            SceneObject.Destroy(mainIcon);
            mainIcon = null;
        }

        if (string.IsNullOrEmpty(id) || !GameFieldNames.IsZooField() || MainIconAnchor == null)
        {
            return;
        }

        var rect = new RectTransform { SizeDelta = ((MainIconAnchor as RectTransform)?.SizeDelta) ?? new Vector2(44f, 44f) };
        mainIcon = new SceneObject("#FeedingReward", rect, MainIconAnchor.SceneObject);
        var image = mainIcon.AddComponent<Image>();
        image.Sprite = SpriteResolver.Get(id);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        mainIcon.SetLayerRecursively(MainIconAnchor.SceneObject.Layer);
    }

    /// <summary>A payout counts the shown price up to the next step's; a gain of points may reach the price.</summary>
    public void OnPurchasedEventHandler(IPurchaseableItem item, IShopItem shopItem)
    {
        if (item.Uid == Currency.SatietyTokenStep.Name)
        {
            audioPlayed = false;
            StoreLimitAnimated(currentLimitValue);
            currentLimitValue = StepPrice;
            UpdateIcon(StepRewardId);
            UpdateNotifyIcon();
            Tweens.Kill(animationUid, false);
            Tweens.Sequence().SetId(animationUid).Insert(0f, Tweens.To(() => (float)LimitValueAnimated, v => LimitValueAnimated = (int)MathF.Round(v), currentLimitValue, PriceCountDuration));
        }
        else if (item.Uid == Currency.SatietyToken.Name)
        {
            PlayFullSoundOnce();
            audioPlayed = CurrentValue >= currentLimitValue;
        }
    }

    public void OnClick()
    {
        if (!UIWindowType.IsHudAlone)
        {
            return;
        }

        // A price of 0 could be paid for ever: the counter explains instead of claiming.
        if (!IsFull)
        {
            ShowHelp();
            return;
        }

        var at = MainIconAnchor?.Position ?? GetAcnhorPosition();
        // The payouts' purchase events count the points down and the price up.
        board?.BoardLogic?.GetComponent<FeedCreaturesLogicComponent>(FeedCreaturesLogicComponent.ComponentGuid)?.ClaimReward(at.X, at.Y, at.Z);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        purchases.Follow(WindowServices?.Shop);
    }

    protected override void OnDeactivated()
    {
        purchases.Follow(null);
        Tweens.Kill(animationUid, false);
        base.OnDeactivated();
    }

    private bool IsFull => currentLimitValue != 0 && CurrentValue >= currentLimitValue;

    private int StepPrice => board?.GameData?.FeedCreaturesManager?.GetCurrentStep()?.Prices is { Count: > 0 } prices ? prices[0].Amount : 0;

    private string? StepRewardId => UICreaturesFeedingHelpWindowViewController.CurrentRewardId(board?.GameData);

    private void PlayFullSoundOnce()
    {
        if (!audioPlayed && currentLimitValue > 0 && CurrentValue >= currentLimitValue)
        {
            WindowServices?.Audio?.Play(SoundId.GetXp, false, -1);
            audioPlayed = true;
        }
    }

    private void ShowHelp()
    {
        if (WindowServices?.Windows.GetCachedModel<Events.Hint.UIEventHintWindowModel>(UIWindowType.EventHintWindow) is not { } model)
        {
            return;
        }

        model.Title = LocalizationService.Get(HintTitleKey, HintTitleKey);
        model.Message = LocalizationService.Get(HintMessageKey, HintMessageKey);
        model.Image = UICreaturesFeedingHelpWindowViewController.ImageKey;
        WindowServices?.Windows.ShowWindow(UIWindowType.EventHintWindow);
    }
}
