using Fernhollow.Data.Localization;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Text;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Chooses the language (stored, else the system's, else English), loads its texts and points every text style at its font.</summary>
public sealed class LocalizationInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var manager = new BrambletonLocalizationManager();
        LocalizationService.Instance.SetManager(manager);
        manager.SetSupportedLanguages(new List<string>(ZPLocalizationSettings.Instance?.SupportedLanguages ?? [LocalizationService.DEFAULT_LANGUAGE]));

        var stored = manager.CurrentLocalization;
        if (stored == null || !manager.IsLanguageSupported(stored) || !manager.SwitchLocalization(stored))
        {
            manager.SwitchLocalization(ChooseLanguage(manager, DeviceInfo.SystemLanguage));

            // Texts pick up the new language's font only once the fonts they looked up are forgotten.
            FontLibrary.Clear();
            FontsSettings.Current?.ReloadCache();
        }

        var font = LocalizationBundlesHelper.GetFontNameByLocalization(manager.CurrentLocalization);
        foreach (var style in FontsSettings.Current?.Styles ?? [])
        {
            style.FontAssetName = font;
        }

        // Timer texts take their unit tags from the language; read them once the language is known.
        DateTimeExtension.InitLocalization();
        Complete();
    }

    /// <summary>The system language when offered (Belarusian counts as Russian), else English.</summary>
    internal static string ChooseLanguage(ILocalizationManager manager, string systemLanguage)
    {
        var language = LocalizationBundlesHelper.GetSystemLanguageFromString(systemLanguage);
        if (language == "Belarusian")
        {
            language = "Russian";
        }

        return language != null && manager.IsLanguageSupported(language) ? language : LocalizationService.DEFAULT_LANGUAGE;
    }
}
