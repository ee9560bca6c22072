/*
 * Drives the inbox window through scripted clicks and checks the message states, the coin balance,
 * the badge and the reports stored by the backend. Each test starts with the welcome gift already
 * delivered, may post more messages and request them, then plays a script and waits for its
 * effects. Frame-bound effects are awaited with RunUntil, while anything that crosses HTTP uses
 * RunUntilInWallTime, since frames alone give the server no time to answer. Links go to a
 * recording launcher in place of the real one, which is static and therefore restored in Dispose.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Mailtrove;
using Fernhollow.Sdk.Mailtrove.Inbox;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

/// <summary>
/// The inbox played as a player does, by scripted clicks in the running game against the real local backend: the
/// welcome gift's claim, a link's button, and a message that arrives on a return from the background.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class InboxPlayTests : IDisposable
{
    private readonly MailtroveGame run;
    private readonly RunningGame game;
    /// <summary>
    /// A field initialiser runs before the constructor body, so this keeps the launcher that was
    /// set before the test replaced it.
    /// </summary>
    private readonly Func<Uri, bool> launcher = UrlLauncher.Launch;
    private readonly List<Uri> opened = new();

    public InboxPlayTests(ServicesFixture services)
    {
        services.StartClean();
        // Returning true tells the game that the link was opened, though the address is only
        // recorded and no browser starts.
        UrlLauncher.Launch = uri =>
        {
            opened.Add(uri);
            return true;
        };
        run = new MailtroveGame("fh-inbox-play-");
        game = run.Game;
    }

    public void Dispose()
    {
        // The game stops first, while the recording launcher is still in place; only then does the
        // static delegate go back for later tests.
        run.Dispose();
        UrlLauncher.Launch = launcher;
    }

    private static MailtroveManager Manager => MailtroveGame.Manager;

    /// <summary>
    /// Looked up at each use, so a test can read the button after ReloadScene without holding an
    /// object from the earlier scene.
    /// </summary>
    private static InboxButton Button => SceneWorld.Current!.FindObjectOfType<InboxButton>()!;

    private static bool BadgeShown => Button.Badge!.ActiveInHierarchy;

    /// <summary>
    /// Null while the inbox isn't shown, which the tests use as the sign that the window has
    /// closed.
    /// </summary>
    private static UIInboxWindowView? Window => UIService.Get.GetShowedView<UIInboxWindowView>(InboxWindowTemplates.Name);

    [Fact]
    public void The_welcome_gift_is_claimed_once_from_its_button_and_the_badge_goes_when_the_window_closes()
    {
        Assert.True(game.RunUntil(() => BadgeShown, 60));
        // Taken before the claim, so the checks below measure the gain of 50 and don't depend on
        // the starting balance.
        var coins = Coins();
        using var log = new LogCapture();
        var events = new List<(string Reason, List<CurrencyPair>? Collected)>();
        void Heard(string reason, List<CurrencyPair>? spent, List<CurrencyPair>? collected) => events.Add((reason, collected));
        // The event is static, so the handler has to come off in the finally block, or it would go
        // on hearing purchases from later tests.
        Fernhollow.Analytics.Analytics.PurchaseSent += Heard;
        try
        {
            // The welcome gift is the only message and is selected on opening, so the script can
            // press its claim button without choosing a card first.
            game.Play(Line("""{"type": "click", "element": "#InboxButton"}"""), Wait(30), Click(InboxWindowTemplates.ButtonEnabled), Wait(30));
            // State and balance are awaited one after the other, because the coins need not be
            // credited in the frame that marks the message consumed.
            Assert.True(game.RunUntil(() => Manager.CachedMessages.Single().State == MailtroveMessageState.Consumed, 600));
            Assert.True(game.RunUntil(() => Coins() == coins + 50, 600));
            game.Test.Frames(30);

            var window = Assert.IsType<UIInboxWindowView>(Window);
            var body = window.GetElement(InboxWindowTemplates.MessageBody)!.SceneObject.GetComponent<ZPText>()!;
            Assert.Equal(Manager.CachedMessages.Single().GetLocalizedBody(), body.Text);
            Assert.False(Element(window, InboxWindowTemplates.ButtonEnabled).ActiveInHierarchy);
            Assert.True(Element(window, InboxWindowTemplates.ButtonDisabled).ActiveInHierarchy);
            // The message is already consumed here, yet the badge stays until the window closes;
            // the Escape below is what clears it.
            Assert.True(BadgeShown, "the button's badge waits for the window's close");
            var gift = Assert.Single(events, e => e.Reason == UIInboxDetailSimpleViewController.AnalyticsReason);
            Assert.Equal(("Coins", 50), gift.Collected!.Select(c => (c.Currency, c.Amount)).Single());

            game.Play(Key("Escape"), Wait(30));
            Assert.True(game.RunUntil(() => Window == null && !BadgeShown, 300));
            // The wait ends at the third report; the 30 extra frames give a surplus one the chance
            // to show before the exact comparison.
            Assert.True(game.RunUntilInWallTime(() => run.Reports().Count >= 3, TimeSpan.FromSeconds(20)));
            game.Test.Frames(30);
            Assert.Equal(new[] { "IMPRESSION", "OPEN", "PROCESS_PAYLOAD" }, run.Reports().Select(r => (string?)r["actionType"]).Order(StringComparer.Ordinal));
            // Read again after the close, to show that closing the window doesn't grant the gift a
            // second time.
            Assert.Equal(coins + 50, Coins());
            Assert.DoesNotContain(log.Errors, static e => e.StartsWith("[SpriteResolver]", StringComparison.Ordinal));
        }
        finally
        {
            Fernhollow.Analytics.Analytics.PurchaseSent -= Heard;
        }
    }

    // Every card is reported seen; only the top one is opened, and it keeps its full look until another is chosen.
    [Fact]
    public void Opening_reports_every_card_marks_only_the_top_one_viewed_and_a_card_dims_once_left()
    {
        Assert.True(run.PostMessages(MailtroveSamples.Info("first"), MailtroveSamples.Info("second")));
        Manager.RequestMessages();
        // Three is the welcome gift plus the two messages just posted.
        Assert.True(game.RunUntilInWallTime(() => Manager.CachedMessages.Count == 3, TimeSpan.FromSeconds(20)));
        // The expected order is taken before the window opens, because opening changes the top
        // message's state.
        var order = UIInboxWindowModel.Order(Manager.GetActualMessages()).Select(d => d.Id).ToList();

        var script = game.Play(Line("""{"type": "click", "element": "#InboxButton"}"""), Wait(30));
        Assert.True(game.RunUntil(() => script.IsFinished && Window != null, 600));
        var window = Assert.IsType<UIInboxWindowView>(Window);
        var cards = window.Cards.Cast<UIInboxMasterElementViewController>().ToList();
        Assert.Equal(order, cards.Select(c => c.Def!.Id));
        // Only the selected top card becomes Viewed; the other two stay New even though an
        // impression is reported for them as well.
        Assert.Equal(new[] { MailtroveMessageState.Viewed, MailtroveMessageState.New, MailtroveMessageState.New }, cards.Select(c => c.Def!.State));
        // Being read isn't enough to dim a card: the top one is Viewed by now but still selected,
        // so it keeps full opacity and the enlarged scale.
        Assert.Equal(1f, Opacity(cards[0]));
        Assert.Equal(UIInboxMasterElementViewController.SelectedScale, cards[0].CachedTransform.LocalScale.X);
        Assert.True(game.RunUntilInWallTime(() => run.Reports().Count(r => (string?)r["actionType"] == "IMPRESSION") >= 3, TimeSpan.FromSeconds(20)));
        Assert.Single(run.Reports(), r => (string?)r["actionType"] == "OPEN");
    }

    // The newer message is on top and opened first; choosing the older one dims the top card, now read.
    [Fact]
    public void A_card_left_for_another_dims_and_shrinks_back()
    {
        Assert.True(run.PostMessages(MailtroveSamples.Info("other")));
        Manager.RequestMessages();
        Assert.True(game.RunUntilInWallTime(() => Manager.CachedMessages.Count == 2, TimeSpan.FromSeconds(20)));
        // Index 1 of the two ordered messages is the lower card, the one that isn't selected when
        // the window opens.
        var older = UIInboxWindowModel.Order(Manager.GetActualMessages())[1].Id;

        var script = game.Play(Line("""{"type": "click", "element": "#InboxButton"}"""), Wait(30), Click(InboxWindowTemplates.CardPrefix + older), Wait(20));
        Assert.True(game.RunUntil(() => script.IsFinished, 600));
        game.Test.Frames(10);
        var window = Assert.IsType<UIInboxWindowView>(Window);
        var cards = window.Cards.Cast<UIInboxMasterElementViewController>().ToList();
        Assert.Equal(older, window.Selected?.Id);
        // The top card was viewed on opening and then lost the selection, so it takes the read
        // opacity and returns to scale 1, while the chosen card has full opacity and the selected
        // scale.
        Assert.Equal(UIInboxMasterElementViewController.ReadOpacity, Opacity(cards[0]));
        Assert.Equal(1f, cards[0].CachedTransform.LocalScale.X);
        Assert.Equal(1f, Opacity(cards[1]));
        Assert.Equal(UIInboxMasterElementViewController.SelectedScale, cards[1].CachedTransform.LocalScale.X);
        Assert.Equal(MailtroveMessageState.Viewed, cards[1].Def!.State);
    }

    /// <summary>
    /// The https row launches the address, ends as Consumed and closes the window. The http and
    /// javascript rows launch nothing, stay at Viewed from being selected, and leave the window
    /// open.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/spring", true)]
    [InlineData("http://example.org/spring", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_link_opens_only_over_https_and_only_then_is_consumed_and_closes_the_window(string url, bool opens)
    {
        Assert.True(run.PostMessages(MailtroveSamples.Link("news", url)));
        Manager.RequestMessages();
        Assert.True(game.RunUntilInWallTime(() => Manager.CachedMessages.Count == 2, TimeSpan.FromSeconds(20)));

        var script = game.Play(Line("""{"type": "click", "element": "#InboxButton"}"""), Wait(30), Click(InboxWindowTemplates.CardPrefix + "news"), Wait(20), Click(InboxWindowTemplates.ButtonEnabled), Wait(30));
        Assert.True(game.RunUntil(() => script.IsFinished, 600));
        game.Test.Frames(10);

        var link = Manager.CachedMessages.Single(d => d.Id == "news");
        // OriginalString gives the text as it was posted, whereas other forms of a Uri may be
        // normalised and fail the comparison.
        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), opened.Select(u => u.OriginalString).ToArray());
        Assert.Equal(opens ? MailtroveMessageState.Consumed : MailtroveMessageState.Viewed, link.State);
        // For a refused link the expected value is false: RunUntil has to use up its limit of 120
        // without seeing the window close.
        Assert.Equal(opens, game.RunUntil(() => Window == null, 120));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claimed_gift_closes_the_window_only_when_it_gave_a_piece(bool withPiece)
    {
        // "A1" is the piece in the reward; the other case gives coins alone and must leave the
        // window open after the claim.
        var reward = withPiece ? new[] { ("Coins", 5.0), ("A1", 1.0) } : new[] { ("Coins", 5.0) };
        Assert.True(run.PostMessages(MailtroveSamples.Gift("present", reward)));
        Manager.RequestMessages();
        Assert.True(game.RunUntilInWallTime(() => Manager.CachedMessages.Count == 2, TimeSpan.FromSeconds(20)));

        var script = game.Play(Line("""{"type": "click", "element": "#InboxButton"}"""), Wait(30), Click(InboxWindowTemplates.CardPrefix + "present"), Wait(20), Click(InboxWindowTemplates.ButtonEnabled), Wait(30));
        Assert.True(game.RunUntil(() => script.IsFinished, 600));

        // The claim is confirmed first, so that a window still open below means "claimed and kept
        // open" and not "the click did nothing".
        Assert.True(game.RunUntil(() => Manager.CachedMessages.Single(d => d.Id == "present").State == MailtroveMessageState.Consumed, 300));
        Assert.Equal(withPiece, game.RunUntil(() => Window == null, 300));
    }

    // A claimed gift stays listed with its disabled button, also after a reload; nothing in it can be claimed again.
    [Fact]
    public void After_a_reload_the_claimed_gift_stays_claimed_and_the_inbox_offers_nothing_to_claim_again()
    {
        Assert.True(game.RunUntil(() => BadgeShown, 60));
        var script = game.Play(Line("""{"type": "click", "element": "#InboxButton"}"""), Wait(30), Click(InboxWindowTemplates.ButtonEnabled), Wait(30), Key("Escape"), Wait(30));
        Assert.True(game.RunUntil(() => script.IsFinished, 600));
        // The reload must start from a finished claim and a closed window, otherwise the checks
        // after it could not tell a kept state from an interrupted one.
        Assert.True(game.RunUntil(() => Window == null && Manager.CachedMessages.Single().State == MailtroveMessageState.Consumed, 300));
        var coins = Coins();

        // The reload starts the message service again from the profile's save.
        Fernhollow.DevTools.DevTools.ReloadScene("main", false);
        Assert.True(game.RunUntilShown());
        // Manager is read anew at each poll, so this waits for the service started by the reload
        // to get its first delivery, not for the one from before.
        Assert.True(game.RunUntilInWallTime(() => Manager.IsAllProvidersInited(), TimeSpan.FromSeconds(20)));
        Assert.Equal(MailtroveMessageState.Consumed, Manager.CachedMessages.Single().State);
        Assert.False(BadgeShown);
        script = game.Play(Line("""{"type": "click", "element": "#InboxButton"}"""), Wait(30));
        Assert.True(game.RunUntil(() => script.IsFinished, 600));
        game.Test.Frames(30);

        var window = Assert.IsType<UIInboxWindowView>(Window);
        // The claimed gift is still selected on opening, but it shows the disabled button, so
        // there is nothing to press.
        Assert.Equal(MailtroveMessageState.Consumed, window.Selected?.State);
        Assert.False(Element(window, InboxWindowTemplates.ButtonEnabled).ActiveInHierarchy);
        Assert.True(Element(window, InboxWindowTemplates.ButtonDisabled).ActiveInHierarchy);
        // The placeholder for an empty list stays hidden, because a claimed gift still counts as a
        // listed message.
        Assert.False(window.GetElement(InboxWindowTemplates.MasterEmpty)!.SceneObject.ActiveInHierarchy);
        Assert.Equal(coins, Coins());
        // The claim's report travels on its own; it may land after the reload.
        Assert.True(game.RunUntilInWallTime(() => run.Reports().Any(r => (string?)r["actionType"] == "PROCESS_PAYLOAD"), TimeSpan.FromSeconds(20)));
        // The wait above stops at the first report; these frames leave room for a second, so
        // Assert.Single covers the time before and after the reload together.
        game.Test.Frames(30);
        Assert.Single(run.Reports(), r => (string?)r["actionType"] == "PROCESS_PAYLOAD");
    }

    [Fact]
    public void A_message_added_meanwhile_shows_after_a_return_from_the_background_past_the_refresh_with_the_badge_back()
    {
        // Read and claimed, as a closed inbox leaves it.
        Manager.Consume(Manager.CachedMessages.Single());
        // No window closes in this test to refresh the badge, so the list update is raised by hand
        // to make it count again.
        Manager.TriggerOnMessagesListUpdated();
        Assert.True(game.RunUntil(() => !BadgeShown, 60));
        Assert.True(run.PostMessages(MailtroveSamples.Info("later")));

        // The clock moves 301 seconds while the game is minimised, one past the 300 after which a
        // return asks for messages again. No request is made by the test itself, so "later" can
        // arrive only through that return.
        game.Play(Line("""{"type": "minimise", "down": true}"""), Wait(5), Line("""{"type": "advance", "seconds": 301}"""), Wait(5), Line("""{"type": "minimise", "down": false}"""));

        Assert.True(game.RunUntil(() => Manager.CachedMessages.Any(d => d.Id == "later"), 1200), string.Join(",", run.Backend.Paths));
        Assert.True(game.RunUntil(() => BadgeShown, 60));
        // With true only new messages are counted: the consumed gift drops out and "later" is the
        // one left.
        Assert.Equal(1, Manager.GetActualMessagesCount(true));
    }

    /// <summary>
    /// Puts the window's name in front of the element, so the click looks inside the inbox; the
    /// inbox button lies outside it and is scripted by its own selector. With two dollar signs,
    /// double braces insert a value and single ones stay JSON.
    /// </summary>
    private static string Click(string element) => Line($$"""{"type": "click", "element": "{{InboxWindowTemplates.Name}}/{{element}}"}""");

    private static string Key(string key) => Line($$"""{"type": "key", "key": "{{key}}"}""");

    private static string Wait(int frames) => Line($$"""{"type": "wait", "frames": {{frames}}}""");

    /// <summary>
    /// A script holds one JSON object per line, so each step carries its own line end and steps can
    /// be joined as they are.
    /// </summary>
    private static string Line(string json) => json + "\n";

    private static SceneObject Element(UIInboxWindowView window, string name) => window.GetElement(name)!.SceneObject;

    private static float Opacity(UIInboxMasterElementViewController card) => card.GetElement("#CardGroup")!.SceneObject.GetComponent<Fernhollow.Engine.Ui.CanvasGroup>()!.Alpha;

    /// <summary>
    /// Reads the current profile at each call, so after a reload it gives the balance of the
    /// profile then in use.
    /// </summary>
    private static long Coins() => (long)ProfileService.Current!.GetStorageItem(Currency.Coins.Name).Amount;
}
