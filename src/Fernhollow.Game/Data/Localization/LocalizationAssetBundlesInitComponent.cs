/*
 * Runs the font bundle load of the current language as a startup step, passing the helper's
 * progress on until the result arrives.
 */
using Fernhollow.Data.Content;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.Localization;

public sealed class LocalizationAssetBundlesInitComponent : AsyncInitComponentBase
{
    private float progress;

    public override float Progress => isCompleted ? 1f : progress;

    public override void Execute() => new LocalizationBundlesHelper(Services).LoadAsync(OnLoaded, value => progress = value);

    private void OnLoaded(BundleLoadingResult result)
    {
        if (!result.IsOk)
        {
            Logger.LogError(result.ErrorMessageLocalized ?? result.ErrorMessage ?? "bundle loading error");
        }

        // Reached after a failure too, so a missing font bundle is logged but does not hold up
        // startup.
        Complete();
    }
}
