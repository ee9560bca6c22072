/*
 * Covers the shared message window: which parts each factory method shows, which callbacks each
 * way of closing runs, and how requests queue while a message is up. Requests pass through one
 * cached model; showing the window turns its content into the view's ShownRequest, so later
 * changes to the model leave the visible message alone. Callbacks run only once the close has
 * finished, so the tests click, check, advance the host and check again. Recorded names in a
 * shared list give both which callbacks ran and their order.
 */
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class MessageWindowTests : IDisposable
{
    private readonly SharedWindowsFixture ui;
    private readonly List<string> ran = new();

    public MessageWindowTests(ServicesFixture services) => ui = new SharedWindowsFixture(services);

    public void Dispose() => ui.Dispose();

    private UIMessageWindowView View => ui.View<UIMessageWindowView>(UIWindowType.MessageWindow);

    /// <summary>
    /// Only builds the callback; the name joins the list when the window invokes it.
    /// </summary>
    private Action Record(string name) => () => ran.Add(name);

    public static TheoryData<string, string, bool, bool, bool> Factories => new()
    {
        // factory, title, accept, cancel, buttons row
        { "message", "T", true, true, true },
        { "messageNoCancel", "T", true, false, true },
        { "default", "common.message.message", true, false, true },
        { "error", "common.title.error", true, false, true },
        { "noInternet", "common.message.no.internet.title", true, false, true },
        { "twoButtons", "T", true, true, true },
        { "oneButton", "T", true, false, true },
        { "template", "T", true, false, true },
        { "quit", "window.quit.title", true, true, true },
        { "needCurrency", "window.notHave.title.coins?", true, false, true },
        { "direct", "T", false, false, false },
    };

    /// <summary>
    /// Opens the message through the named factory, then compares the title and the active state of
    /// the buttons with the row. In "direct" only a title is set, so neither button nor their row
    /// appears; the buy button stays off in every case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Factories))]
    public void EachFactoryShowsItsPartsAndButtons(string factory, string title, bool accept, bool cancel, bool row)
    {
        Open(factory);
        ui.Host.Seconds(0.6);
        var view = View;
        Assert.Equal(title, view.ShownRequest!.Title);
        Assert.Equal(accept, SharedWindowsFixture.IsOn(view, "#BtnAccept"));
        Assert.Equal(cancel, SharedWindowsFixture.IsOn(view, "#BtnCancel"));
        Assert.False(SharedWindowsFixture.IsOn(view, "#BtnBuy"));
        Assert.Equal(row, SharedWindowsFixture.IsOn(view, "#Buttons"));
    }

    [Fact]
    public void TheNeedCurrencyMessageWithoutTextsShowsItsKeysTheSpriteAndTheAmount()
    {
        UIMessageWindowController.CreateNeedCurrencyMessage("Coins", 12);
        // The texts here are the localisation keys themselves, so the expected string shows how
        // the message is joined: key, sprite tag, amount, exclamation mark.
        Assert.Equal("window.notHave.message.coins<sprite name=Coins>12!", View.ShownRequest!.Message);
    }

    public static TheoryData<string, string[]> Closes => new()
    {
        { "accept", ["accept", "permanent"] },
        { "cancel", ["cancel", "permanent"] },
        { "back", ["close", "permanent"] },
        { "backLayer", ["close", "permanent"] },
        { "hardBack", ["accept", "permanent"] },
        { "timer", ["close", "permanent"] },
        { "prohibitAccept", ["now"] },
        { "prohibitTimer", [] },
        { "noCallbacksBack", ["permanent"] },
    };

    /// <summary>
    /// Fills the cached model by hand, shows it and closes it in the given way. OnClosePermanent
    /// follows whichever of accept, cancel or close has run, and runs alone when those are unset.
    /// With ProhibitClose set the window stays up, and neither the usual callbacks nor the
    /// permanent one run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Closes))]
    public void EachWayToCloseRunsItsCallbacksAfterTheClose(string way, string[] expected)
    {
        // Started now with a delay of 60 seconds, so it does not run out by itself during the
        // test; the timer cases end it through Complete.
        var timer = new TimerComponent { Delay = 60 };
        timer.Init(DateTimeExtension.ConvertToUnixTime(DateTime.UtcNow, true));
        var model = ui.Manager.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!;
        model.Title = "T";
        if (way != "noCallbacksBack")
        {
            model.OnAccept = Record("accept");
            model.OnCancel = Record("cancel");
            model.OnClose = Record("close");
        }

        // Runs on the click itself without a close, which is why "prohibitAccept" expects "now"
        // and nothing else.
        model.OnAcceptNow = way.StartsWith("prohibit", StringComparison.Ordinal) ? Record("now") : null;
        model.OnClosePermanent = Record("permanent");
        // With a hard accept the back key counts as accepting, so "hardBack" expects "accept"
        // where plain "back" gives "close".
        model.IsHardAccept = way == "hardBack";
        model.ProhibitClose = way.StartsWith("prohibit", StringComparison.Ordinal);
        // The first letter is left out so that the check matches both "timer" and "prohibitTimer"
        // despite the different case.
        model.Timer = way.Contains("imer", StringComparison.Ordinal) ? timer : null;
        ui.Manager.ShowWindow(UIWindowType.MessageWindow);
        ui.Host.Seconds(0.6);
        var view = View;
        switch (way)
        {
            case "accept" or "prohibitAccept":
                view.OnClickAccept();
                break;
            case "cancel":
                view.OnClickCancel();
                break;
            case "back" or "hardBack" or "noCallbacksBack":
                ui.Manager.OnBackButtonPress();
                break;
            case "backLayer":
                // Clicks the layer behind the window through its own button, which must end in the
                // same callbacks as the back key.
                view.GetElement("#BackLayer")!.SceneObject.GetComponent<Fernhollow.Ui.Widgets.Buttons.UIButtonViewController>()!.PointerClick(0);
                break;
            case "timer" or "prohibitTimer":
                timer.Complete();
                break;
        }

        // Right after the click the accept callback must not have run yet; it waits for the window
        // to finish closing.
        Assert.DoesNotContain("accept", ran);
        ui.Host.Seconds(0.6);
        Assert.Equal(expected, ran);
        Assert.Equal(way.StartsWith("prohibit", StringComparison.Ordinal), ui.Manager.IsWindowShowed(UIWindowType.MessageWindow));
        if (!way.StartsWith("prohibit", StringComparison.Ordinal))
        {
            // A completed close empties the cached model, so the next message cannot inherit an
            // old callback or title.
            Assert.Null(model.OnAccept);
            Assert.Null(model.Title);
        }
    }

    /// <summary>
    /// Queues two requests behind a visible one, the second message arriving either by filling the
    /// cached model directly or through a factory. Both routes must leave the visible message as it
    /// is and take their turn in order.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARequestWhileAMessageIsShownWaitsAndTheShownButtonsKeepTheirCallbacks(bool directFill)
    {
        UIMessageWindowController.CreateMessage("Keep?", "First", null, Record("first yes"), Record("first no"), null);
        ui.Host.Seconds(0.6);
        if (directFill)
        {
            var model = ui.Manager.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!;
            model.Title = "Override";
            model.OnCancel = Record("override");
            model.OnAccept = Record("second yes");
            ui.Manager.ShowWindow(UIWindowType.MessageWindow);
        }
        else
        {
            UIMessageWindowController.CreateProgressOverrideMessage(true, false, Record("override"), Record("second yes"));
        }

        UIMessageWindowController.CreateDefaultMessage("Third", Record("third"));
        Assert.Equal("Keep?", View.ShownRequest!.Title);
        // The model or queue holds another cancel callback by now, so recording "first no" instead
        // of "override" proves that the visible buttons kept their own.
        View.OnClickCancel();
        ui.Host.Seconds(0.6);
        Assert.Equal(["first no"], ran);

        ui.Host.Frames(2);
        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.MessageWindow));
        // Checks only that the title changed, because the two routes give the second message
        // different titles.
        Assert.NotEqual("Keep?", View.ShownRequest!.Title);
        ui.Host.Seconds(0.6);
        View.OnClickAccept();
        ui.Host.Seconds(0.7);
        Assert.Equal(["first no", "second yes"], ran);
        // Accepting the second message lets the third through, which confirms first come, first
        // served.
        Assert.Equal("Third", View.ShownRequest!.Message);
    }

    [Fact]
    public void TheQuitQuestionIsNotAskedWhileAMessageIsShown()
    {
        UIMessageWindowController.CreateDefaultMessage("Busy");
        UIMessageWindowController.CreateQuitMessage();
        // The quit question is dropped rather than queued, so it does not pop up once the busy
        // message closes.
        Assert.Equal(0, UIMessageWindowController.PendingCount);
    }

    [Fact]
    public void TheVersionMessageShowsAFingerprintAndNoServerWithoutAnHttpsBackend()
    {
        UIMessageWindowController.CreateVersionMessage();
        ui.Host.Frames(2);
        var text = View.ShownRequest!.Message!;
        Assert.Contains(UIMessageWindowController.NoConnection, text, StringComparison.Ordinal);
        Assert.Equal("9f86d081", UIMessageWindowController.Fingerprint("test"));
        // The limit counts characters of the input: "<b>abc" is cut to "<b>a", and the angle
        // brackets become look-alike quotes so that the text cannot act as markup.
        Assert.Equal("\u2039b\u203Aa", UIMessageWindowController.LiteralText("<b>abc", 4));
        Assert.False(SharedWindowsFixture.IsOn(View, "#Buttons"));
    }

    /// <summary>
    /// Maps a case name to the factory call it stands for. Null accept callbacks still give an
    /// accept button, while CreateMessage shows cancel only when a cancel callback is passed, hence
    /// the Record("c") in "message". An unknown name opens nothing.
    /// </summary>
    private void Open(string factory)
    {
        switch (factory)
        {
            case "message":
                UIMessageWindowController.CreateMessage("T", "M", null, null, Record("c"), null);
                break;
            case "messageNoCancel":
                UIMessageWindowController.CreateMessage("T", "M", null, null, null, null);
                break;
            case "default":
                UIMessageWindowController.CreateDefaultMessage("M");
                break;
            case "error":
                UIMessageWindowController.CreateErrorMessage("M");
                break;
            case "noInternet":
                UIMessageWindowController.CreateNoInternetMessage();
                break;
            case "twoButtons":
                UIMessageWindowController.CreateMessageWithTwoButtons("T", "M", null, null, null, Record("c"));
                break;
            case "oneButton":
                UIMessageWindowController.CreateMessageWithOneButton("T", "M", "Go", null);
                break;
            case "template":
                // The illustration name matches nothing, and the message must still open with its
                // title and accept button.
                UIMessageWindowController.CreateTemplateMessage("T", "NoSuchIllustration", "M");
                break;
            case "quit":
                UIMessageWindowController.CreateQuitMessage();
                break;
            case "needCurrency":
                UIMessageWindowController.CreateNeedCurrencyMessage("Coins", 5);
                break;
            case "direct":
                // Skips the factories and fills only the title, so no button has been asked for.
                ui.Manager.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!.Title = "T";
                ui.Manager.ShowWindow(UIWindowType.MessageWindow);
                break;
        }
    }
}
