/*
 * Turns the zoo experience amount into a bar and a label, and starts a level-up once the amount
 * covers the level's price. UpdateProgress draws and, if the queue is running, queues OpenLevelUp,
 * which checks the price again before it opens a window. Below the last level that is the
 * next-level window, whose closing redraws the bar; at the last level it is the maximum notice,
 * after which IsStopUpdateLevel prevents further offers.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Migration.Compensation;
using Fernhollow.Pieces.Habitats;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.ProgressBars;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// The zoo's experience bar. It draws and offers the zoo's level-up only on the zoo field; at the last zoo level a
/// full bar shows the maximum notice once and keeps the zoo experience at the level's price.
/// </summary>
public class UIZooExperiencePanelViewController : UIExperienceBarPanelBase
{
    public const string ZooLevelUpWindowActionName = "NewZooLevelWindowAction";
    public const string IslandTitleKey = "window.codex.zoo.title";
    public const string MaximumKey = "common.message.maximum";

    private string kiloAbbreviation = "K";

    public UINineSpriteProgressBar? ProgressBar { get; set; }

    public UIBaseButtonViewController? Button { get; set; }

    /// <summary>A plain filled bar, where the template draws no nine-sprite one.</summary>
    public Engine.Ui.Image? Fill { get; set; }

    public ZPText? IslandLabel { get; set; }

    private ZooLevelsDataManager? ZooLevels => GameData?.ZooLevelsManager;

    public override void OnViewShow(TQUIWindowView view)
    {
        if (IslandLabel != null)
        {
            IslandLabel.Text = LocalizationService.Get(IslandTitleKey, IslandTitleKey);
        }

        // Read before the base show, so that anything drawn there already has the localized
        // abbreviation.
        kiloAbbreviation = LocalizationService.Get(UIExperiencePanelViewController.KiloKey, UIExperiencePanelViewController.KiloKey);
        base.OnViewShow(view);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        Button?.OnClick(OnClickButton);
    }

    public override void UpdateProgress(float value)
    {
        if (WindowServices?.Profile?.CurrentFieldName != Board.Fields.GameFieldNames.ZOO_FIELD_NAME)
        {
            return;
        }

        var levels = ZooLevels;
        var price = levels?.Price ?? 0;
        // An amount of 50 at a price of 200 gives 0.25. With no price the division is avoided: a
        // positive amount counts as full, anything else as empty.
        var progress = price > 0 ? value / price : value > 0f ? 1f : 0f;
        ProgressBar?.UpdateProgress(progress, false);
        if (Fill != null)
        {
            // The amount may exceed the price until the level-up is taken, so the fill is limited
            // to 1.
            Fill.FillAmount = Math.Clamp(progress, 0f, 1f);
        }

        SetText((int)MathF.Max(0f, value), price);
        // The price must be positive, or an unloaded level table would offer a level-up for
        // nothing.
        if (price > 0 && levels is { IsStopUpdateLevel: false } && CurrencyHelper.IsCanPurchase(ItemUid, price) && WindowServices?.Queue is { IsRunning: true })
        {
            DefaultSafeQueueBuilder.BuildAndRun(ZooLevelUpWindowActionName, SafeQueuePriority.DEFAULT, true, () => OpenLevelUp(price));
        }
    }

    public void SetText(int from, int to)
    {
        if (AmountLabel == null)
        {
            return;
        }

        var isFull = ZooLevels?.IsLevelFull == true;
        AmountLabel.IgnoreOverrideFontAsset = isFull;
        AmountLabel.Text = isFull
            ? LocalizationService.Get(MaximumKey, MaximumKey)
            : UIExperiencePanelViewController.FormatProgress(from, to, kiloAbbreviation, nameof(UIZooExperiencePanelViewController));
        // Comes last, after the font flag and text are set, so that the style is applied to their
        // new values.
        AmountLabel.ApplyStyle();
    }

    public void OnClickButton()
    {
        // A tap does something only when the level is full.
        if (ZooLevels?.IsLevelFull == true)
        {
            ShowMaximumNotice();
        }
    }

    public void OnCloseNextLevelWindow(TQUIWindow window)
    {
        // Unsubscribes first, so one level-up leads to one redraw here.
        WindowServices?.Windows.OnCloseWindowEvent -= OnCloseNextLevelWindow;
        UpdateView();
    }

    public const string MaxLevelUid = "maxlevel";

    // The last zoo level's notice: its own texts on the compensation window, nothing handed out.
    public static void ShowMaximumNotice() =>
        NonCachedWindowHelper.Show<UICompensationWindowModel>(UIWindowType.CompensationWindow, static model =>
        {
            model.CustomUid = MaxLevelUid;
            model.CustomTitle = LocalizationService.Get("window.maxlevel.title", "window.maxlevel.title");
            model.CustomMessage = LocalizationService.Get("window.maxlevel.message1", "window.maxlevel.message1");
            model.CustomButtonText = LocalizationService.Get("common.button.ok", "common.button.ok");
            model.CustomReward = new List<CurrencyPair>();
        }, true);

    private void OpenLevelUp(int price)
    {
        // The action runs later from the queue, and the experience may have been spent since it
        // was queued.
        if (!CurrencyHelper.IsCanPurchase(ItemUid, price))
        {
            return;
        }

        // Removing before adding keeps a single subscription, even if an earlier one is still
        // waiting for its window to close.
        WindowServices?.Windows.OnCloseWindowEvent -= OnCloseNextLevelWindow;
        WindowServices?.Windows.OnCloseWindowEvent += OnCloseNextLevelWindow;
        // Missing level data is treated as not being at the last level.
        if (ZooLevels is not { } levels || !levels.IsLevelMax)
        {
            WindowServices?.Windows.ShowWindow(UIWindowType.ZooNextLevelWindow);
            return;
        }

        ShowMaximumNotice();
        // Set before the amount is written: experience equal to the price still covers it, so
        // without the flag a later update would queue the notice again.
        levels.IsStopUpdateLevel = true;
        if (StorageItem != null)
        {
            StorageItem.Amount = price;
        }
    }
}
