/*
 * Serves texts by uid in a current language chosen from a list of supported ones.
 */
namespace Fernhollow.Data.Localization;

public interface ILocalizationManager
{
    /// <summary>
    /// Subscribe with += and leave with -=; plain assignment drops the handlers other listeners
    /// added.
    /// </summary>
    Action? OnLocalizationChangedEvent { get; set; }

    string GetTextByUid(string uid, string? defaultText);

    bool IsExists(string uid);

    List<string> SupportedLanguages { get; set; }

    void SetSupportedLanguages(List<string> languages);

    bool IsLanguageSupported(string language);

    int GetIndexForLocalization(string language);

    bool SwitchLocalization(string language);

    string? CurrentLocalization { get; }
}
