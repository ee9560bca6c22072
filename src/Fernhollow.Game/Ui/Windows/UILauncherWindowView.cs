/*
 * Draws the start-up progress on the loading screen. OnViewShow resets the state, takes the init
 * manager and picks the logo; Update then reads the total progress each frame, rebases it and
 * hands it to UpdateProgressBarValue, which shows either that percent or the state of a bundle
 * download. A timer in Update moves the information label on through NextInfoLabel, using texts
 * that the download branch puts in the model. Once progress reaches 1, Update does nothing more
 * until the view is shown again.
 */
using System.Globalization;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Online;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.ProgressBars;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The loading screen: the localised logo and a bar with the start-up progress in whole percent, rebased to the
/// progress at the first update so the bar starts empty. While remote bundles download it shows megabytes and
/// rotating information texts instead.
/// </summary>
public class UILauncherWindowView : TQUIWindowView
{
    public const string LogoPrefix = "logo_";
    public const string FallbackLogo = "logo_English";
    public const float TargetDelayToSwitchInfoLabel = 5f;
    public const string DownloadLabelKey = "label.download";

    public static readonly IReadOnlyList<string> InfoMessageKeys = ["info.message.loading.bundle.1", "info.message.loading.bundle.2", "info.message.loading.bundle.3"];

    [TQUIBindingNullable("#ProgressBar")]
    private UINineSpriteProgressBar? progressBar = null;

    [TQUIBindingNullable("#ProgressText")]
    private ZPText? progressText = null;

    [TQUIBindingNullable("#InfoLabel")]
    private ZPText? infoLabel = null;

    [TQUIBindingNullable("#Logo")]
    private Image? logoImage = null;

    /// <summary>
    /// The text to show next, not the one on show.
    /// </summary>
    private int infoLabelIndex;
    private float currentDelayToSwitchInfoLabel;
    private bool isGameLoaded;
    private AsyncInitManager? asyncInitManager;
    /// <summary>
    /// Negative means no baseline yet; progress is clamped to 0 or more, so a real baseline cannot
    /// be mistaken for this.
    /// </summary>
    private float progressBarStartValue = -1f;

    public string ProgressText => progressText?.Text ?? string.Empty;

    /// <summary>The information text on show, empty while the label is hidden.</summary>
    public string InfoText => infoLabel is { } label && label.SceneObject.ActiveSelf ? label.Text : string.Empty;

    public UINineSpriteProgressBar? ProgressBar => progressBar;

    public string? LogoName { get; private set; }

    /// <summary>
    /// Zero until the first show has fetched the manager, and also when there is none.
    /// </summary>
    public float GetCurrentProgress() => asyncInitManager?.GetTotalProgress() ?? 0f;

    public override void OnViewShow()
    {
        base.OnViewShow();
        // Must be set before the bar is first drawn below, since UpdateProgressBarValue asks it
        // for the remote bundle step.
        asyncInitManager = Services?.AsyncInit;
        isGameLoaded = false;
        progressBarStartValue = -1f;
        infoLabelIndex = 0;
        currentDelayToSwitchInfoLabel = 0f;
        UpdateProgressBarValue(0f);
        // Runs after the bar update, which may just have added the download texts; with no texts
        // it hides the label.
        NextInfoLabel();
        LogoName = LogoPrefix + LocalizationService.CurrentLocalization;
        if (!SpriteResolver.TryGetSprite(LogoName, out var logo))
        {
            // The name follows the sprite, so LogoName tells which logo was really used.
            LogoName = FallbackLogo;
            logo = SpriteResolver.Get(FallbackLogo);
        }

        if (logoImage != null)
        {
            logoImage.Sprite = logo;
            logoImage.SetNativeSize();
        }
    }

    /// <summary>
    /// Emptying the list lets the next download fill it again, with texts in the language set at
    /// that time.
    /// </summary>
    public override void OnViewClose()
    {
        base.OnViewClose();
        (Model as UILauncherWindowModel)?.InfoMessages.Clear();
    }

    protected override void Update()
    {
        base.Update();
        if (isGameLoaded)
        {
            return;
        }

        var progress = Math.Clamp(GetCurrentProgress(), 0f, 1f);
        // The first update after a show fixes the baseline, so progress made before then is not
        // counted on the bar.
        if (progressBarStartValue < 0f)
        {
            progressBarStartValue = progress;
        }

        var room = 1f - progressBarStartValue;
        // With a baseline of 0.25, a progress of 0.625 gives 0.375 / 0.75 = 0.5, shown as 50%. A
        // baseline of 1 leaves no room to divide by, so the bar is drawn full.
        var shown = room > float.Epsilon ? Math.Clamp((progress - progressBarStartValue) / room, 0f, 1f) : 1f;
        UpdateProgressBarValue(shown);
        if (currentDelayToSwitchInfoLabel < TargetDelayToSwitchInfoLabel)
        {
            // Texts added in mid-download wait for this timer, so the first can appear up to about
            // five seconds late.
            currentDelayToSwitchInfoLabel += Time.DeltaTime;
            if (currentDelayToSwitchInfoLabel > TargetDelayToSwitchInfoLabel)
            {
                currentDelayToSwitchInfoLabel = 0f;
                NextInfoLabel();
            }
        }

        // Checked after the bar update, so the last value is handed over before updates stop.
        if (progress >= 1f)
        {
            isGameLoaded = true;
        }
    }

    /// <summary>The whole percent of a fraction, "1%" instead of a zero percent.</summary>
    public static string PercentText(float value)
    {
        // The cast cuts off the fraction: 0.999 gives 99%, and 0.004 gives 0, which becomes 1%.
        var percent = (int)(value * 100f);
        return (percent == 0 ? 1 : percent).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// The value passed in is used only when no remote download holds the bar; the early returns
    /// leave the bar and text as last drawn.
    /// </summary>
    private void UpdateProgressBarValue(float value)
    {
        var remote = asyncInitManager?.GetComponent<RemoteAssetBundlesCacheInitComponent>();
        if (remote != null && !remote.IsCompleted() && !remote.IsAllBundlesCached)
        {
            // Offline, the last figures stay on screen instead of falling back to the percent.
            if (!NetworkUtils.CheckInternetConnection(false))
            {
                return;
            }

            if (remote.IsLoading && Services?.Bundles is { } bundles)
            {
                var statuses = bundles.GetBundleStatuses(remote.GetAssetBundleDependencyIds());
                // Bundles coming only from the cache have no megabytes worth showing, so the bar
                // waits.
                if (!IsAnyDownloading(statuses))
                {
                    return;
                }

                // This runs every frame, so the texts are added only to an empty list; otherwise
                // they would pile up.
                if (Model is UILauncherWindowModel { InfoMessages.Count: 0 } model)
                {
                    model.AddInfoMessage(LocalizationService.Get(InfoMessageKeys[0], string.Empty))
                        .AddInfoMessage(LocalizationService.Get(InfoMessageKeys[1], string.Empty))
                        .AddInfoMessage(LocalizationService.Get(InfoMessageKeys[2], string.Empty));
                }

                // A size the server could not tell comes as -1: it counts as nothing known yet.
                var loaded = Math.Max(0L, TQAssetBundleManager.GetBundlesLoadedSize(statuses));
                var total = Math.Max(0L, TQAssetBundleManager.GetBundlesTotalSize(statuses));
                // With no known total the bar stays empty and nothing is divided by zero; 10 of 40
                // megabytes give 0.25.
                progressBar?.UpdateProgress(total > 0 ? Math.Clamp(loaded / (float)total, 0f, 1f) : 0f, false);
                progressText?.SetText(DownloadText(LocalizationService.Get(DownloadLabelKey, DownloadLabelKey), loaded, total), true, true);
                return;
            }
        }

        // Reached when the remote step is absent, completed, fully cached or not loading yet.
        progressBar?.UpdateProgress(value, false);
        progressText?.SetText(PercentText(value), true, true);
    }

    /// <summary>The label, then the megabytes received and expected with two decimals: "Download 12.40/40.00 Mb".</summary>
    public static string DownloadText(string label, long loaded, long total) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1:0.00}/{2:0.00} Mb", label, loaded / 1024.0 / 1024.0, total / 1024.0 / 1024.0);

    // Only a bundle still coming over the network is a download to show; one loading from the cache is not.
    private static bool IsAnyDownloading(List<BundleStatus> statuses)
    {
        foreach (var status in statuses)
        {
            if (status.Status == BundleStatusCode.Loading && !status.IsCached)
            {
                return true;
            }
        }

        // An empty list also ends here, which leaves the bar untouched.
        return false;
    }

    private void NextInfoLabel()
    {
        if (Model is not UILauncherWindowModel model || infoLabel == null)
        {
            return;
        }

        if (model.InfoMessages.Count == 0)
        {
            infoLabel.SceneObject.SetActive(false);
            return;
        }

        infoLabel.SceneObject.SetActive(true);
        // Three texts run 0, 1, 2 and then back to 0; checking before the read also covers a list
        // that has become shorter.
        if (infoLabelIndex >= model.InfoMessages.Count)
        {
            infoLabelIndex = 0;
        }

        infoLabel.SetText(model.InfoMessages[infoLabelIndex], true, true);
        infoLabelIndex++;
    }
}
