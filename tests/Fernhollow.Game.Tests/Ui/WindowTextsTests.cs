/*
 * Opens each kind of message window with the English texts and checks that no text key it asks for
 * is missing. The constructor sets up the windows, makes English the current language and then
 * installs a lister that notes the keys asked of the localization service. Each test triggers
 * lookups, by opening a window or directly, and reads the lister's two lists. The order matters,
 * because the lister has to be installed over the English manager and before the first window
 * opens.
 */
using Fernhollow.Data.Localization;
using Fernhollow.DevTools;
using Fernhollow.Framework.GameTime;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The windows that exist, shown with the shipped English texts: every key they ask for has a text.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WindowTextsTests : IDisposable
{
    private readonly SharedWindowsFixture ui;
    private readonly LocalizationKeyLister lister;

    public WindowTextsTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        var english = new BrambletonLocalizationManager();
        english.SetSupportedLanguages([LocalizationService.DEFAULT_LANGUAGE]);
        english.SwitchLocalization(LocalizationService.DEFAULT_LANGUAGE);
        LocalizationService.Instance.SetManager(english);
        // Installed last, so that setting the manager above does not replace it.
        lister = LocalizationKeyLister.Install()!;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Each name is passed to Open, which knows the first seven as fixed messages and treats the
    /// rest as currency names.
    /// </summary>
    [Theory]
    [InlineData("quit")]
    [InlineData("noInternet")]
    [InlineData("notImplemented")]
    [InlineData("bundleError")]
    [InlineData("version")]
    [InlineData("override")]
    [InlineData("overrideOnLogout")]
    [InlineData("Coins")]
    [InlineData("Crystals")]
    [InlineData("Energy")]
    [InlineData("Mana")]
    [InlineData("Worker")]
    public void EveryKeyAWindowAsksForHasAText(string window)
    {
        Open(window);
        // Gives the window time to finish showing, so keys asked for during the show are on the
        // list as well.
        ui.Host.Seconds(0.6);
        // Run while the lister is listening, so any keys the time texts ask for are checked too.
        DateTimeExtension.InitLocalization();

        // Without this check the test would also pass if the window had asked for nothing.
        Assert.NotEmpty(lister.AskedKeys);
        Assert.Empty(lister.MissingKeys);
    }

    /// <summary>
    /// A missing key is returned as its own text. Asking for it twice leaves one entry in each
    /// list, and the asked keys keep the order of their first request.
    /// </summary>
    [Fact]
    public void TheListerNotesMissingKeysOnceAndStepsAsideWhenUninstalled()
    {
        Assert.Equal("Quit", LocalizationService.Get("window.quit.accept"));
        Assert.Equal("no.such.key", LocalizationService.Get("no.such.key"));
        LocalizationService.Get("no.such.key");

        Assert.Equal(["window.quit.accept", "no.such.key"], lister.AskedKeys);
        Assert.Equal(["no.such.key"], lister.MissingKeys);
        // A second Install returns the lister already in place, so listers do not stack up.
        Assert.Same(lister, LocalizationKeyLister.Install());

        // After this, lookups go to the manager behind the lister, and its lists no longer grow.
        lister.Uninstall();
        LocalizationService.Get("another.key");
        Assert.IsNotType<LocalizationKeyLister>(LocalizationService.Current);
        Assert.DoesNotContain("another.key", lister.AskedKeys);
    }

    private static void Open(string window)
    {
        switch (window)
        {
            case "quit":
                UIMessageWindowController.CreateQuitMessage();
                break;
            case "noInternet":
                UIMessageWindowController.CreateNoInternetMessage();
                break;
            case "notImplemented":
                UIMessageWindowController.CreateNotImplementedMessage();
                break;
            case "bundleError":
                UIMessageWindowController.CreateErrorMessage("message.bundle.loading.error");
                break;
            case "version":
                UIMessageWindowController.CreateVersionMessage();
                break;
            case "override":
                UIMessageWindowController.CreateProgressOverrideMessage(true, false, null, null);
                break;
            case "overrideOnLogout":
                UIMessageWindowController.CreateProgressOverrideMessage(false, true, null, null);
                break;
            // Any other name is taken as a currency, so "Coins" asks for the message about 5
            // missing coins. A misspelt case name would also end up here.
            default:
                UIMessageWindowController.CreateNeedCurrencyMessage(window, 5);
                break;
        }
    }
}
