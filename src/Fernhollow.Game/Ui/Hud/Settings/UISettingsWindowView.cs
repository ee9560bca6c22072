/*
 * Runs the settings window from finding its flag sprites to closing. CreateAndShow makes the flags
 * bundle searchable and opens the window; OnViewShow sets the switches, subscribes to login and
 * language events and draws the texts, and OnViewShowCompleted wires the buttons. A language
 * change redraws everything through OnLocalizationChanged, while a login or logout redraws only
 * the sign-in part through UpdateSocialInfo. The support button starts a chain of its own: fetch a
 * record, show its message, apply it, then reload the scene.
 */
using System.Collections;
using System.Globalization;
using System.Text;

using Fernhollow.Board.Fields;
using Fernhollow.Data.Content;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Facades;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>
/// The settings popup. The sound switches write the stored volumes; the sign-in line names the player only as literal
/// text; the subscriptions to sign-in and language changes live from the show to the close.
/// </summary>
public sealed class UISettingsWindowView : UIGenericPopupWindowView
{
    public const string FLAGS_BUNDLE_NAME = "flags";
    public const string SoundTag = "Sound";
    public const string MusicTag = "Music";
    public const int MaxNameLength = 50;
    public const float OnThreshold = 0.1f;

    [TQUIBindingNullable("#VersionLabel")]
    private ZPText? versionLabel = null;

    [TQUIBindingNullable("#SoundLabel")]
    private ZPText? soundLabel = null;

    [TQUIBindingNullable("#MusicLabel")]
    private ZPText? musicLabel = null;

    [TQUIBindingNullable("#ProfileLabel")]
    private ZPText? profileLabel = null;

    [TQUIBindingNullable("#BtnLoginLabel")]
    private ZPText? btnLoginLabel = null;

    [TQUIBindingNullable("#BtnCreditsLabel")]
    private ZPText? btnCreditsLabel = null;

    [TQUIBindingNullable("#BtnSupportLabel")]
    private ZPText? btnSupportLabel = null;

    [TQUIBindingNullable("#BtnRestoreLabel")]
    private ZPText? btnRestoreLabel = null;

    [TQUIBindingNullable("#BtnTermsOfUseLabel")]
    private ZPText? btnTermsOfUseLabel = null;

    [TQUIBindingNullable("#BtnPolicyLabel")]
    private ZPText? btnPolicyLabel = null;

    [TQUIBindingNullable("#MessageLabel")]
    private ZPText? messageLabel = null;

    [TQUIBindingNullable("#MessageFallback")]
    private Label? messageFallback = null;

    [TQUIBindingNullable("#BtnSound")]
    private UIToggleViewController? btnSound = null;

    [TQUIBindingNullable("#BtnMusic")]
    private UIToggleViewController? btnMusic = null;

    [TQUIBindingNullable("#BtnLanguage")]
    private UIButtonViewController? btnLanguage = null;

    [TQUIBindingNullable("#BtnVersion")]
    private UIButtonViewController? btnVersion = null;

    [TQUIBindingNullable("#BtnLogin")]
    private UIButtonViewController? btnLogin = null;

    [TQUIBindingNullable("#BtnCredits")]
    private UIButtonViewController? btnCredits = null;

    [TQUIBindingNullable("#BtnSupport")]
    private UIButtonViewController? btnSupport = null;

    [TQUIBindingNullable("#BtnRestore")]
    private UIButtonViewController? btnRestore = null;

    [TQUIBindingNullable("#BtnTermsOfUse")]
    private UIButtonViewController? btnTermsOfUse = null;

    [TQUIBindingNullable("#BtnPolicy")]
    private UIButtonViewController? btnPolicy = null;

    [TQUIBindingNullable("#BtnLanguageLangImage")]
    private Image? btnLanguageLangImage = null;

    /// <summary>
    /// Holds the very object subscribed to in OnViewShow, so that OnViewClose detaches from that
    /// one and not from whatever Services offers by then.
    /// </summary>
    private ILocalizationManager? subscribedLocalization;
    private LoginController? subscribedLogin;

    private UISettingsWindowModel? SettingsModel => Model as UISettingsWindowModel;

    /// <summary>Makes sure the flags can be found, then shows the window; a missing bundle is logged and the window opens anyway.</summary>
    public static void CreateAndShow(GameServices services)
    {
        var manager = services.Bundles;
        // A loaded bundle still goes through ShowAfterBundle, because loading alone does not add
        // it to the content search.
        if (manager != null && manager.IsBundleLoaded(FLAGS_BUNDLE_NAME))
        {
            ShowAfterBundle(services);
            return;
        }

        var data = manager?.GetBundleData(FLAGS_BUNDLE_NAME);
        if (manager == null || data == null)
        {
            Logger.LogError("[UISettingsWindowView] => LoadAsync: bundleData is null for bundle '" + FLAGS_BUNDLE_NAME + "'!");
            ShowAfterBundle(services);
            return;
        }

        // The callback ignores its argument, so the window opens whenever the callback runs.
        Run(manager.LoadBundleAsync(data, _ => ShowAfterBundle(services), null, false));
    }

    /// <summary>The switch shows on only above 0.1, so a stored 0.1 reads as off.</summary>
    public static bool IsOn(float volume) => volume > OnThreshold;

    /// <summary>The name cut by whole text elements to 50 with "...", then the support id line; both shown literally.</summary>
    public static string SocialInfoText(string? name, string? supportId)
    {
        var text = name ?? string.Empty;
        var elements = new StringInfo(text);
        // Counts text elements, not chars, so a character stored as a surrogate pair counts once
        // and is not cut in half. A name of 50 elements stays whole; one of 51 becomes its first
        // 50 plus "...".
        if (elements.LengthInTextElements > MaxNameLength)
        {
            text = elements.SubstringByTextElements(0, MaxNameLength) + "...";
        }

        // The name "Ann" with the id "7" gives "Ann", a line break and "ID 7". A missing id leaves
        // the "ID " line without a value.
        return Literal(text) + "\nID " + Literal(supportId ?? string.Empty);
    }

    /// <summary>Outside text with its angle brackets swapped for look-alikes, so no tag of it opens.</summary>
    public static string Literal(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            // One char replaces one char, so the length stays the same and "<b>" is displayed as a
            // word in angled quotes instead of turning the text bold.
            builder.Append(c switch { '<' => '\u2039', '>' => '\u203A', _ => c });
        }

        return builder.ToString();
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        btnSound?.OnChange(isOn => SetVolume(SoundTag, isOn));
        btnMusic?.OnChange(isOn => SetVolume(MusicTag, isOn));
        // Without version settings only the "v" is shown.
        versionLabel?.SetText("v" + (TQProjectVersionSettings.Instance?.ProductionVersion ?? string.Empty), true, true);
        ApplySwitch(btnSound, SoundTag);
        ApplySwitch(btnMusic, MusicTag);

        subscribedLogin = Services?.Social?.LoginController;
        if (subscribedLogin != null)
        {
            subscribedLogin.OnLogInEvent += UpdateSocialInfo;
            subscribedLogin.OnLogOutEvent += UpdateSocialInfo;
        }

        subscribedLocalization = Services?.Localization;
        if (subscribedLocalization != null)
        {
            subscribedLocalization.OnLocalizationChangedEvent += OnLocalizationChanged;
        }

        // The first drawing of the texts, the flag and the sign-in part takes the same path as a
        // later language change.
        OnLocalizationChanged();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnLanguage, OnClickLanguage);
        InitButtonBase(btnVersion, UIMessageWindowController.CreateVersionMessage);
        InitButtonBase(btnLogin, OnClickLogin);
        InitButtonBase(btnCredits, OnClickCredits);
        InitButtonBase(btnSupport, OnClickSupport);
        // The text is read inside the lambda, at the press, so it follows a language change made
        // while the window is open.
        InitButtonBase(btnRestore, () => UIMessageWindowController.CreateDefaultMessage(SettingsModel?.RestoreErrorText));
        InitButtonBase(btnTermsOfUse, () => IfOnline(qmkManager.showTerms));
        InitButtonBase(btnPolicy, () => IfOnline(qmkManager.showPrivacy));
        KitsackEvents.SendSettingsOpen();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // The field is null if there was no login controller at show time. Clearing it after
        // detaching keeps a repeated close from detaching twice.
        if (subscribedLogin != null)
        {
            subscribedLogin.OnLogInEvent -= UpdateSocialInfo;
            subscribedLogin.OnLogOutEvent -= UpdateSocialInfo;
            subscribedLogin = null;
        }

        if (subscribedLocalization != null)
        {
            subscribedLocalization.OnLocalizationChangedEvent -= OnLocalizationChanged;
            subscribedLocalization = null;
        }
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        KitsackEvents.SendSettingsClosed();
    }

    public void OnLocalizationChanged()
    {
        if (SettingsModel is not { } model)
        {
            return;
        }

        SetTitle(model.Title);
        SetMessage(model.Message);
        soundLabel?.SetText(model.SoundText, true, true);
        musicLabel?.SetText(model.MusicText, true, true);
        profileLabel?.SetText(model.ProfileButtonText, true, true);
        // Holds only until UpdateSocialInfo, called at the end of this method, writes the caption
        // that fits the login state.
        btnLoginLabel?.SetText(model.LoginButtonText, true, true);
        btnCreditsLabel?.SetText(model.CreditsButtonText, true, true);
        btnSupportLabel?.SetText(model.SupportButtonText, true, true);
        btnRestoreLabel?.SetText(model.RestoreButtonText, true, true);
        btnTermsOfUseLabel?.SetText(model.TermsOfUseButtonText, true, true);
        btnPolicyLabel?.SetText(model.PolicyButtonText, true, true);
        if (btnLanguageLangImage != null)
        {
            // Also resizes the image to the flag's native size.
            UIChooseLanguageElementViewController.SetupButton(LocalizationService.CurrentLocalization, btnLanguageLangImage);
        }

        // Has to come after the captions above, because it overwrites the login button's caption.
        UpdateSocialInfo();
    }

    public void UpdateSocialInfo()
    {
        if (SocialUtils.IsLoggedInTessel())
        {
            btnLoginLabel?.SetText(Loc("social.button.logout"), true, true);
            var user = SocialUtils.SessionUser;
            var text = SocialInfoText(user?.Name, user?.SupportId);
            // Checks that the label's font has each character of the name and id. The line break
            // is taken out first, since it has no glyph to look for. Without a styled label there
            // is no font to ask, and the text counts as drawable.
            var drawable = messageLabel?.TextLabel is not { } label || TextLayout.HasAllCharacters(text.Replace("\n", string.Empty, StringComparison.Ordinal), label.Font);
            ShowSocialText(text, drawable);
            return;
        }

        btnLoginLabel?.SetText(Loc("social.button.connect"), true, true);
        // A missing profile or social save counts as a reward not yet obtained, so the line that
        // promises it is shown.
        var obtained = Services?.Profile?.SocialSave?.LoginRewardObtained ?? false;
        var line = obtained
            ? Loc("window.settings.login.description.no.reward")
            : Loc("window.settings.login.description.reward").Replace("{0}", SocialUtils.LoginRewardAsString(), StringComparison.Ordinal);
        // This line comes from the localized texts and holds no player name, so the font check is
        // passed over.
        ShowSocialText(line, true);
    }

    /// <summary>
    /// The bundle joins the search before the window is shown, because OnViewShow already asks for
    /// the current flag. With a content manager of another type that step is skipped and the window
    /// still opens.
    /// </summary>
    private static void ShowAfterBundle(GameServices services)
    {
        (services.Content as DefaultContentManager)?.AddBundleToSearch(FLAGS_BUNDLE_NAME);
        services.Windows.ShowWindow(UIWindowType.SettingsWindow);
    }

    private static void Run(IEnumerator routine)
    {
        if (RoutineRunner.Current is { } runner)
        {
            runner.Start(routine);
            return;
        }

        // With no runner the routine is driven to its end right here: the caller waits, and the
        // values it yields are ignored.
        while (routine.MoveNext())
        {
        }
    }

    /// <summary>
    /// The switch stores only 1 or 0, so a stored volume of 0.5 reads as on, and becomes 1 after
    /// switching off and on again.
    /// </summary>
    private void SetVolume(string tag, bool isOn) => Services?.Profile?.Settings?.SetVolume(tag, isOn ? 1f : 0f);

    // The stored volume, not the one heard: the load's silence must not show the switch off.
    private static void ApplySwitch(UIToggleViewController? toggle, string tag) =>
        toggle?.ToState(IsOn(UserSettingsComponent.GetStoredVolume(tag)) ? GenericButtonState.Active : GenericButtonState.UnActive);

    /// <summary>
    /// The action is dropped when the check fails; it is not kept for later.
    /// </summary>
    private static void IfOnline(Action action)
    {
        if (NetworkUtils.CheckInternetConnection(true))
        {
            action();
        }
    }

    private static string Loc(string key) => LocalizationService.Get(key, key);

    private void ShowSocialText(string text, bool drawable)
    {
        if (drawable)
        {
            // One branch shows the styled label and hides the fallback, the other does the
            // reverse, so the texts never overlap. Both objects have to be set each time, since a
            // login or logout can change which one is needed.
            messageLabel?.SceneObject.SetActive(true);
            messageLabel?.SetText(text, true, true);
            messageFallback?.SceneObject.SetActive(false);
            return;
        }

        messageLabel?.SceneObject.SetActive(false);
        if (messageFallback != null)
        {
            // Set again at each use, so the name is drawn literally even if the label was changed
            // in between.
            messageFallback.RichText = false;
            messageFallback.Text = text;
            messageFallback.SceneObject.SetActive(true);
        }
    }

    private void OnClickLanguage() => WindowOpener.Show<UIChooseLanguageWindowModel>(UIWindowType.ChooseLanguageWindow, null);

    private void OnClickLogin()
    {
        var login = Services?.Social?.LoginController;
        if (!SocialUtils.IsLoggedInTessel())
        {
            // Passes "settings" along with the request. Without a login controller the press has
            // no effect.
            login?.LoginButtonClick(false, "settings");
            return;
        }

        // When this reports a repair, the window closes and the ordinary logout below is not run.
        if (SocialUtils.FixBrokenLoginStateIfNeeded())
        {
            Controller?.CloseCurrentWindow();
            return;
        }

        login?.LogoutButtonClick();
    }

    private void OnClickCredits()
    {
        Services?.Windows.ShowWindow(UIWindowType.CreditsWindow);
        Controller?.CloseCurrentWindow();
    }

    private void OnClickSupport()
    {
        // Checked before the wait window goes up, so an offline press has nothing to take down.
        if (!NetworkUtils.CheckInternetConnection(true))
        {
            return;
        }

        // Taken down at the start of OnSupportRecord, which makes that callback the other half of
        // this call.
        UIWaitWindowView.Show(null);
        // A player who is not logged in is looked up by the guest session's id.
        var userId = SocialUtils.IsLoggedInTessel() ? SocialUtils.SessionUser?.UserId : GuestSocialUtils.GuestSessionUser.UserId;
        ClientSupport.Get(userId, OnSupportRecord);
    }

    // The wait window is up only while a backend request runs, so a message closed without accepting never leaves it behind.
    internal static void OnSupportRecord(ClientSupportDef? record)
    {
        // Runs before the branches below, so each outcome leaves the screen free of the wait
        // window.
        UIWaitWindowView.Hide();
        // With no record, or one without data, there is nothing to apply, and the press leads to
        // the general support screen instead.
        if (record == null || !record.HasData)
        {
            qmkManager.showSupport();
            return;
        }

        // The record's message is outside text and goes through Literal, while our own localized
        // text keeps its tags.
        var message = string.IsNullOrEmpty(record.StartMessage) ? Loc("dlg.client.support.before") : Literal(record.StartMessage);
        // The record is consumed only from this button's callback, so nothing is applied before
        // the player accepts.
        UIMessageWindowController.CreateMessageWithOneButton(Loc("dlg.client.support.title"), message, Loc("common.button.ok"), () => Consume(record));
    }

    internal static void Consume(ClientSupportDef record)
    {
        // The earlier wait window is already gone, so this second request puts up its own, and the
        // callback below hides it on success and on error alike.
        UIWaitWindowView.Show(null);
        ClientSupport.ConsumeAndApplyDef(record, error =>
        {
            UIWaitWindowView.Hide();
            // A null error means success. On an error the method stops here, so neither the
            // closing message nor the reload follows.
            if (error != null)
            {
                UIMessageWindowController.CreateErrorMessage(Literal(ClientSupport.PlayerText(error)));
                return;
            }

            var end = string.IsNullOrEmpty(record.EndMessage) ? Loc("dlg.client.support.after") : Literal(record.EndMessage);
            // The reload sits in the message's callback rather than after the call, so the player
            // can read the text before the scene is replaced. It loads the main field, whichever
            // field was open.
            UIMessageWindowController.CreateDefaultMessage(end, () => SceneService.Reload(GameFieldNames.MAIN_FIELD_NAME, false));
        });
    }
}
