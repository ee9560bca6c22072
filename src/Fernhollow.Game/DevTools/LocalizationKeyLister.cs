using Fernhollow.Data.Localization;

namespace Fernhollow.DevTools;

/// <summary>
/// Stands in front of the localisation manager and notes every key the game asks for, so a scripted run can list
/// the keys that have no text. Everything else passes through to the real manager.
/// </summary>
public sealed class LocalizationKeyLister : ILocalizationManager
{
    private readonly ILocalizationManager inner;
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);
    private readonly List<string> askedInOrder = new();

    public LocalizationKeyLister(ILocalizationManager inner) => this.inner = inner;

    /// <summary>The keys asked for so far, in the order of their first request.</summary>
    public IReadOnlyList<string> AskedKeys => askedInOrder;

    /// <summary>The keys asked for that the language has no text for.</summary>
    public IEnumerable<string> MissingKeys => askedInOrder.Where(key => !inner.IsExists(key));

    public Action? OnLocalizationChangedEvent
    {
        get => inner.OnLocalizationChangedEvent;
        set => inner.OnLocalizationChangedEvent = value;
    }

    public List<string> SupportedLanguages
    {
        get => inner.SupportedLanguages;
        set => inner.SupportedLanguages = value;
    }

    public string? CurrentLocalization => inner.CurrentLocalization;

    /// <summary>Puts a lister in front of the current manager; none when no manager is set yet.</summary>
    public static LocalizationKeyLister? Install()
    {
        if (LocalizationService.Current is not { } current)
        {
            return null;
        }

        if (current is LocalizationKeyLister already)
        {
            return already;
        }

        var lister = new LocalizationKeyLister(current);
        LocalizationService.Instance.SetManager(lister);
        return lister;
    }

    /// <summary>Gives the service its real manager back.</summary>
    public void Uninstall()
    {
        if (ReferenceEquals(LocalizationService.Current, this))
        {
            LocalizationService.Instance.SetManager(inner);
        }
    }

    public string GetTextByUid(string uid, string? defaultText)
    {
        if (!string.IsNullOrEmpty(uid) && asked.Add(uid))
        {
            askedInOrder.Add(uid);
        }

        return inner.GetTextByUid(uid, defaultText);
    }

    public bool IsExists(string uid) => inner.IsExists(uid);

    public void SetSupportedLanguages(List<string> languages) => inner.SetSupportedLanguages(languages);

    public bool IsLanguageSupported(string language) => inner.IsLanguageSupported(language);

    public int GetIndexForLocalization(string language) => inner.GetIndexForLocalization(language);

    public bool SwitchLocalization(string language) => inner.SwitchLocalization(language);
}
