/*
 * Ties each text of the settings window to its localization key. Nothing is cached, so the view
 * refreshes its captions after a language change simply by reading the properties again.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>The settings window's texts, read in the player's language each time.</summary>
public sealed class UISettingsWindowModel : TQWindowModel
{
    public string Title => Loc("window.settings.title");

    public string Message => Loc("window.settings.message");

    public string SoundText => Loc("window.settings.sound");

    public string MusicText => Loc("window.settings.music");

    public string ProfileButtonText => Loc("window.settings.button.profile");

    public string LoginButtonText => Loc("window.settings.button.login");

    public string CreditsButtonText => Loc("window.settings.button.credits");

    public string SupportButtonText => Loc("window.settings.button.support");

    public string RestoreButtonText => Loc("window.settings.button.restore");

    public string TermsOfUseButtonText => Loc("window.settings.button.termsOfUse");

    public string PolicyButtonText => Loc("window.settings.button.policy");

    /// <summary>
    /// Read when the restore button is pressed, as the text of a separate message window.
    /// </summary>
    public string RestoreErrorText => Loc("window.settings.restore.error.message");

    /// <summary>
    /// The key is also passed as the fallback text.
    /// </summary>
    private static string Loc(string key) => LocalizationService.Get(key, key);
}
