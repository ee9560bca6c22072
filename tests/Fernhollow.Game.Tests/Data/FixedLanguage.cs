/*
 * Stands in for the localisation manager in tests, reporting the constructor's name as the current
 * language and refusing to switch.
 */
using Fernhollow.Data.Localization;

namespace Fernhollow.Game.Tests.Data;

/// <summary>A localisation manager fixed on one language whose texts are all missing.</summary>
internal sealed class FixedLanguage(string name) : ILocalizationManager
{
    public Action? OnLocalizationChangedEvent { get; set; }

    public List<string> SupportedLanguages { get; set; } = [];

    public string? CurrentLocalization => name;

    /// <summary>
    /// With no texts held, the caller's default comes back, or the uid itself when the default is
    /// null: ("Play", null) gives "Play".
    /// </summary>
    public string GetTextByUid(string uid, string? defaultText) => defaultText ?? uid;

    public bool IsExists(string uid) => false;

    public void SetSupportedLanguages(List<string> languages) => SupportedLanguages = languages;

    public bool IsLanguageSupported(string language) => true;

    public int GetIndexForLocalization(string language) => 0;

    public bool SwitchLocalization(string language) => false;
}
