using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Localization;

/// <summary>
/// The texts of the current language, indexed by key; a key's "\n" pairs become line breaks. A key the language lacks
/// shows its English text, and the first time each such key is asked for it is logged.
/// </summary>
public abstract class LocalizationManager : DataStorageManager<LocalizationData>, ILocalizationManager
{
    public static readonly IReadOnlyDictionary<string, string> EngineLocalesToIso = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["English"] = "en", ["German"] = "de", ["Spanish"] = "es", ["French"] = "fr", ["Portuguese"] = "pt", ["Italian"] = "it",
        ["Russian"] = "ru", ["Japanese"] = "ja", ["Turkish"] = "tr", ["ChineseTraditional"] = "zh_TW", ["ChineseSimplified"] = "zh_CN",
        ["Korean"] = "ko", ["Dutch"] = "nl",
    };

    protected List<string> supportedLanguages = new();

    private readonly HashSet<string> reportedFallbacks = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, LocalizationData>? fallbackTexts;

    public Action? OnLocalizationChangedEvent { get; set; }

    public List<string> SupportedLanguages
    {
        get => supportedLanguages;
        set => supportedLanguages = value ?? new List<string>();
    }

    public abstract string? CurrentLocalization { get; set; }

    public virtual string GetTextByUid(string uid, string? defaultText)
    {
        if (string.IsNullOrEmpty(uid))
        {
            Logger.LogError("[LocalizationManager] => GetTextByUid: uid is null or empty");
            return defaultText ?? uid ?? "";
        }

        // A key whose text is empty shows as a missing one, so the player never sees a blank.
        if (CachedStorageItems.TryGetValue(uid, out var item) && item.Text.Length > 0)
        {
            return Shown(item.Text);
        }

        if (fallbackTexts != null && fallbackTexts.TryGetValue(uid, out var english) && english.Text.Length > 0)
        {
            // Once per key: labels ask again every time they refresh.
            if (reportedFallbacks.Add(uid))
            {
                EngineLog.LogError($"[LocalizationManager] => GetTextByUid: '{uid}' has no {CurrentLocalization} text, the English one is shown");
            }

            return Shown(english.Text);
        }

        return defaultText ?? uid;
    }

    public bool IsExists(string uid) => CachedStorageItems.ContainsKey(uid);

    public virtual void SetSupportedLanguages(List<string> languages) => SupportedLanguages = languages;

    public virtual bool IsLanguageSupported(string language) => supportedLanguages.Contains(language);

    public virtual int GetIndexForLocalization(string language) => Math.Max(0, supportedLanguages.IndexOf(language));

    public abstract bool SwitchLocalization(string language);

    /// <summary>The texts shown for keys the current language lacks; none while the current language is the fallback itself.</summary>
    protected void SetFallbackTexts(IReadOnlyDictionary<string, LocalizationData>? texts) => fallbackTexts = texts;

    private static string Shown(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);
}
