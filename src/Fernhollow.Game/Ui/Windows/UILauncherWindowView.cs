using System.Globalization;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.ProgressBars;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The loading screen: the localised logo and a bar with the start-up progress in whole percent, rebased to the
/// progress at the first update so the bar starts empty. While remote bundles download it shows megabytes and
/// rotating information texts instead (the desktop has no remote bundles).
/// </summary>
public class UILauncherWindowView : TQUIWindowView
{
    public const string LogoPrefix = "logo_";
    public const string FallbackLogo = "logo_English";
    public const float TargetDelayToSwitchInfoLabel = 5f;

    [TQUIBindingNullable("#ProgressBar")]
    private UINineSpriteProgressBar? progressBar = null;

    [TQUIBindingNullable("#ProgressText")]
    private ZPText? progressText = null;

    [TQUIBindingNullable("#InfoLabel")]
    private ZPText? infoLabel = null;

    [TQUIBindingNullable("#Logo")]
    private Image? logoImage = null;

    private int infoLabelIndex;
    private float currentDelayToSwitchInfoLabel;
    private bool isGameLoaded;
    private AsyncInitManager? asyncInitManager;
    private float progressBarStartValue = -1f;

    public string ProgressText => progressText?.Text ?? string.Empty;

    public UINineSpriteProgressBar? ProgressBar => progressBar;

    public string? LogoName { get; private set; }

    public float GetCurrentProgress() => asyncInitManager?.GetTotalProgress() ?? 0f;

    public override void OnViewShow()
    {
        base.OnViewShow();
        asyncInitManager = AsyncInitService.Current;
        isGameLoaded = false;
        progressBarStartValue = -1f;
        infoLabelIndex = 0;
        currentDelayToSwitchInfoLabel = 0f;
        UpdateProgressBarValue(0f);
        NextInfoLabel();
        LogoName = LogoPrefix + LocalizationService.CurrentLocalization;
        if (!SpriteResolver.TryGetSprite(LogoName, out var logo))
        {
            LogoName = FallbackLogo;
            logo = SpriteResolver.Get(FallbackLogo);
        }

        if (logoImage != null)
        {
            logoImage.Sprite = logo;
            logoImage.SetNativeSize();
        }
    }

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
        if (progressBarStartValue < 0f)
        {
            progressBarStartValue = progress;
        }

        var room = 1f - progressBarStartValue;
        var shown = room > float.Epsilon ? Math.Clamp((progress - progressBarStartValue) / room, 0f, 1f) : 1f;
        UpdateProgressBarValue(shown);
        if (currentDelayToSwitchInfoLabel < TargetDelayToSwitchInfoLabel)
        {
            currentDelayToSwitchInfoLabel += Time.DeltaTime;
            if (currentDelayToSwitchInfoLabel > TargetDelayToSwitchInfoLabel)
            {
                currentDelayToSwitchInfoLabel = 0f;
                NextInfoLabel();
            }
        }

        if (progress >= 1f)
        {
            isGameLoaded = true;
        }
    }

    /// <summary>The whole percent of a fraction, "1%" instead of a zero percent.</summary>
    public static string PercentText(float value)
    {
        var percent = (int)(value * 100f);
        return (percent == 0 ? 1 : percent).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void UpdateProgressBarValue(float value)
    {
        var remote = asyncInitManager?.GetComponent<RemoteAssetBundlesCacheInitComponent>();
        if (remote != null && !remote.IsCompleted() && !remote.IsAllBundlesCached)
        {
            if (!NetworkUtils.CheckInternetConnection(false))
            {
                return;
            }

            if (remote.IsLoading && TQAssetBundleService.Current is { } bundles)
            {
                var statuses = bundles.GetBundleStatuses(remote.GetAssetBundleDependencyIds());
                var loaded = TQAssetBundleManager.GetBundlesLoadedSize(statuses);
                var total = TQAssetBundleManager.GetBundlesTotalSize(statuses);
                var fraction = total > 0 ? Math.Clamp(loaded / (float)total, 0f, 1f) : 0f;
                progressBar?.UpdateProgress(fraction, false);
                progressText?.SetText(DownloadText(loaded, total), true, true);
                return;
            }
        }

        progressBar?.UpdateProgress(value, false);
        progressText?.SetText(PercentText(value), true, true);
    }

    /// <summary>Megabytes received of the total, "12.4 / 40.0 MB"; an unknown total shows what came so far.</summary>
    public static string DownloadText(long loaded, long total)
    {
        static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        return total > 0 ? $"{Mb(loaded)} / {Mb(total)} MB" : $"{Mb(loaded)} MB";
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
        if (infoLabelIndex >= model.InfoMessages.Count)
        {
            infoLabelIndex = 0;
        }

        infoLabel.SetText(model.InfoMessages[infoLabelIndex], true, true);
        infoLabelIndex++;
    }
}
