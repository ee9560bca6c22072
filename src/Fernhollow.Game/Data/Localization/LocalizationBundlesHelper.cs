/*
 * Makes the font bundle of the current language available to the content search. LoadAsync stores
 * the callbacks and the language's definition, then either adds the bundle directly or starts a
 * coroutine that loads it first. Both paths end in Complete, which hands the result to the caller.
 * Definition and callbacks are instance fields, so a second LoadAsync on the same helper replaces
 * those of a load still running.
 */
using Fernhollow.Data.Content;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Localization;

/// <summary>Loads the font bundle of the current language when it has one and adds it to the content search.</summary>
public sealed class LocalizationBundlesHelper
{
    public const string DEFAULT_FONT_ASSET = "POETSENONE-REGULAR SDF";

    public static readonly IReadOnlyList<LocalizationBundleDef> defs =
    [
        new("Russian", "RussianSDF", "lang_russian"),
        new("Japanese", "JapaneseSDF", "lang_japanese"),
        new("ChineseTraditional", "ChineseTraditionalSDF", "lang_chinesetraditional"),
        new("ChineseSimplified", "ChineseSimplifiedSDF", "lang_chinesesimplified"),
        new("Korean", "KoreanSDF", "lang_korean"),
    ];

    private readonly GameServices services;
    private Action<BundleLoadingResult>? onComplete;
    private Action<float>? onProgress;
    private LocalizationBundleDef? def;

    /// <summary>A helper asks the bundles and the content of the services it is made with.</summary>
    public LocalizationBundlesHelper(GameServices services) => this.services = services;

    /// <summary>
    /// "Korean" gives "KoreanSDF"; null and languages without an entry in defs, such as English,
    /// give the default font.
    /// </summary>
    public static string GetFontNameByLocalization(string? language) => defs.FirstOrDefault(d => d.Language == language)?.FontAssetName ?? DEFAULT_FONT_ASSET;

    /// <summary>The language of that name, ignoring case and anything but letters ("Chinese (Simplified)"); nothing when it is none of ours.</summary>
    public static string? GetSystemLanguageFromString(string? text)
    {
        // Null becomes an empty string, which matches no name and so returns null.
        var letters = new string((text ?? "").Where(char.IsAsciiLetter).ToArray());
        // Returns the spelling of the list, not the caller's: "korean" gives "Korean". Belarusian
        // is appended because the locale map has no entry for it.
        return LocalizationManager.EngineLocalesToIso.Keys.Append("Belarusian").FirstOrDefault(name => name.Equals(letters, StringComparison.OrdinalIgnoreCase));
    }

    public LocalizationBundleDef? GetDef(string? language) => defs.FirstOrDefault(d => d.Language == language);

    public void LoadAsync(Action<BundleLoadingResult>? complete, Action<float>? progress)
    {
        onComplete = complete;
        onProgress = progress;
        // Set before either branch, because AddBundleToSearch reads this field, also when the
        // coroutine calls it later.
        def = GetDef(LocalizationService.CurrentLocalization);
        if (IsNeedToLoadBundle(def))
        {
            LoadBundleAsync(def!.BundleName);
        }
        else
        {
            AddBundleToSearch();
        }
    }

    /// <summary>
    /// Without a bundle manager the comparison is null != true, so the answer is true and
    /// LoadBundleAsync then reports the failure.
    /// </summary>
    public bool IsNeedToLoadBundle(LocalizationBundleDef? bundleDef) =>
        bundleDef != null && services.Bundles?.IsBundleLoaded(bundleDef.BundleName) != true;

    public void LoadBundleAsync(string bundleName)
    {
        var manager = services.Bundles;
        var data = manager?.GetBundleData(bundleName);
        if (manager == null || data == null)
        {
            Logger.LogError("[LocalizationBundlesHelper] => LoadAsync: bundleData is null for bundle '" + bundleName + "'!");
            Complete(BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, "bundle '" + bundleName + "' load error: not in the catalogue").Localize());
            return;
        }

        manager.GetManagerCoroutineObject().StartCoroutine(manager.LoadBundleAsync(data, result =>
        {
            if (result.IsOk)
            {
                AddBundleToSearch();
            }
            else
            {
                Complete(result.Localize());
            }
        }, onProgress, false));
    }

    /// <summary>
    /// A language without a definition adds nothing and still completes with Ok, since the default
    /// font serves it.
    /// </summary>
    public void AddBundleToSearch()
    {
        if (def != null && services.Content is DefaultContentManager content)
        {
            content.AddBundleToSearch(def.BundleName);
        }

        Complete(BundleLoadingResult.Ok(null));
    }

    public void Complete(BundleLoadingResult result) => onComplete?.Invoke(result);

    public void UnloadBundles()
    {
    }
}
