/*
 * Shows the start-up graph's progress on a bar and as a percentage. InitView sets up the sprites,
 * and OnViewShow takes the current graph and resets the progress state. Update then rescales the
 * total so that the bar runs from the progress found at its first run to 1, and stops working once
 * the total reaches 1. The bound images and the label may be null, so each is checked before use.
 */
using System.Globalization;
using Fernhollow.Data;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>The loading screen: the logo and a bar of the start-up's progress since the window opened.</summary>
public sealed class UILauncherWindowView : TQUIWindowView
{
    [TQUIBindingNullable("#Logo")]
    private Image? logoImage = null;

    [TQUIBindingNullable("#Background")]
    private Image? background = null;

    [TQUIBindingNullable("#BarBack")]
    private Image? barBack = null;

    [TQUIBindingNullable("#BarFill")]
    private Image? barFill = null;

    [TQUIBindingNullable("#Percent")]
    private Label? progressText = null;

    private AsyncInitManager? asyncInitManager;
    /// <summary>
    /// Negative means not yet taken; the first Update after showing replaces it with the progress
    /// reached by then.
    /// </summary>
    private float progressBarStartValue = -1f;
    private bool isGameLoaded;
    private int shownPercent = -1;

    /// <summary>The start-up graph's total progress; 0 without a graph.</summary>
    public float GetCurrentProgress() => asyncInitManager?.GetTotalProgress() ?? 0f;

    public string ProgressText => progressText?.Text ?? string.Empty;

    public override void InitView(TQWindowModel? model, TQWindowController controller)
    {
        base.InitView(model, controller);
        if (background != null)
        {
            background.Sprite = IslandBackdrop.Sprite;
        }

        if (barBack != null)
        {
            barBack.Sprite = SpriteResolver.Get("progressbar_back");
            barBack.Type = ImageType.Sliced;
        }

        if (barFill != null)
        {
            barFill.Sprite = SpriteResolver.Get("progressbar_fill");
            barFill.Type = ImageType.Filled;
            barFill.FillMethod = FillMethod.Horizontal;
        }
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        asyncInitManager = AsyncInitService.Current;
        isGameLoaded = false;
        progressBarStartValue = -1f;
        shownPercent = -1;
        UpdateProgressBarValue(0f);
        if (logoImage != null)
        {
            var name = "logo_" + LocalizationService.CurrentLocalization;
            // A language without its own logo falls back to the English one.
            logoImage.Sprite = SpriteResolver.TryGetSprite(name, out var logo) ? logo : SpriteResolver.Get("logo_English");
            logoImage.PreserveAspect = true;
        }
    }

    protected override void Update()
    {
        if (isGameLoaded)
        {
            return;
        }

        var p = Math.Clamp(GetCurrentProgress(), 0f, 1f);
        if (progressBarStartValue < 0f)
        {
            progressBarStartValue = p;
        }

        var range = 1f - progressBarStartValue;
        // Started at 0.4, a total of 0.7 fills (0.7 - 0.4) / 0.6, about half the bar. When the
        // start was already 1 there is no range to divide by, and the bar is full at once.
        UpdateProgressBarValue(range > float.Epsilon ? Math.Clamp((p - progressBarStartValue) / range, 0f, 1f) : 1f);
        // Set after the bar is drawn, so the full bar is shown before the updates stop.
        isGameLoaded = p >= 1f;
    }

    private void UpdateProgressBarValue(float value)
    {
        if (barFill != null)
        {
            barFill.FillAmount = value;
        }

        // The cast drops the fraction, so 0.999 shows 99% and 100% waits for a full bar; the lower
        // bound makes an empty bar read 1%.
        var percent = Math.Max(1, (int)(value * 100f));
        // The text is written only when the whole percentage changes; resetting shownPercent to -1
        // forces a write at the next showing.
        if (percent != shownPercent && progressText != null)
        {
            shownPercent = percent;
            progressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
