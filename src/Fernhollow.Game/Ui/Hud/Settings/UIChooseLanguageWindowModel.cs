/*
 * Builds the list of languages anew at each read, comparing each one with the current language by
 * exact spelling. The view fills its row from the list and then sets CanClick; a flag's OnClick
 * clears it before switching and sets it again if the switch fails.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>The languages offered, the current one marked; <see cref="CanClick"/> lets only the first choice through.</summary>
public sealed class UIChooseLanguageWindowModel : TQWindowModel
{
    public bool CanClick { get; set; }

    public string Title => LocalizationService.Get("window.chooseLanguage.title", "window.chooseLanguage.title");

    public string CurrentLanguage => LocalizationService.CurrentLocalization;

    public List<UIChooseLanguageElementEntity> SupportedLanguages
    {
        get
        {
            var current = CurrentLanguage;
            var list = new List<UIChooseLanguageElementEntity>();
            // Without localization settings the default language alone is offered.
            foreach (var language in ZPLocalizationSettings.Instance?.SupportedLanguages ?? [LocalizationService.DEFAULT_LANGUAGE])
            {
                list.Add(new UIChooseLanguageElementEntity { Language = language, IsSelected = string.Equals(language, current, StringComparison.Ordinal) });
            }

            return list;
        }
    }
}
