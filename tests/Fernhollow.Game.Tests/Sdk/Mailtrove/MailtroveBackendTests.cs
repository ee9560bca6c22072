/*
 * Checks the message manager directly, with no window, while a running game exchanges messages and
 * reports with the local backend. MailtroveGame returns only after the first delivery, so each
 * test begins with the welcome gift in the manager's list. Tests then act on the manager, or post
 * through the admin route and request again, and wait in wall time because the answers come over
 * HTTP. The manager is reached through a static property, so services are started clean before the
 * game is built.
 */
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Mailtrove;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

/// <summary>The message service of a running game against the real local backend, through the desktop kit.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MailtroveBackendTests : IDisposable
{
    private readonly MailtroveGame run;
    private readonly RunningGame game;
    private readonly LocalBackend backend;

    public MailtroveBackendTests(ServicesFixture services)
    {
        services.StartClean();
        run = new MailtroveGame("fh-mailtrove-");
        (game, backend) = (run.Game, run.Backend);
    }

    public void Dispose() => run.Dispose();

    private static MailtroveManager Manager => MailtroveGame.Manager;

    [Fact]
    public void The_welcome_gift_arrives_and_each_action_is_reported_once()
    {
        var gift = Assert.IsType<MailtroveMessageDefGift>(Assert.Single(Manager.GetActualMessages()));
        Assert.Equal(("Coins", 50), gift.GetGift().Currencies.Select(c => (c.Currency, c.Amount)).Single());
        Assert.Equal(1, Manager.GetActualMessagesCount(true));

        Manager.ReportImpression(gift);
        Manager.MarkViewed(gift);
        Manager.Consume(gift);
        // The second call must add no fourth report; the frames run after the wait below would let
        // one show.
        Manager.Consume(gift);
        Assert.True(game.RunUntilInWallTime(() => run.Reports().Count >= 3, TimeSpan.FromSeconds(20)), string.Join(",", backend.Paths));
        game.Test.Frames(30);

        // The three reports travel side by side, so the server may store them in any order.
        Assert.Equal(new[] { "IMPRESSION", "OPEN", "PROCESS_PAYLOAD" }, run.Reports().Select(r => (string?)r["actionType"]).Order(StringComparer.Ordinal));
        Manager.RequestMessages();
        var completed = false;
        // Only a successful answer sets the flag, so a failed request makes the wait run out. The
        // new delivery holds the gift again, and its consumed state has to survive that.
        Manager.AddRequestMessageCompleteListener(ok => completed = ok);
        Assert.True(game.RunUntilInWallTime(() => completed, TimeSpan.FromSeconds(20)));
        Assert.Equal(MailtroveMessageState.Consumed, Manager.CachedMessages.Single().State);
        // The claimed gift stays listed, but nothing is new.
        Assert.Equal((1, 0), (Manager.GetActualMessagesCount(false), Manager.GetActualMessagesCount(true)));
    }

    [Fact]
    public void A_message_added_by_the_admin_arrives_at_the_next_request()
    {
        Assert.True(run.PostMessages(MailtroveSamples.Link("news", "https://example.org/n")));

        Manager.RequestMessages();

        // Two messages are the welcome gift and the posted link.
        Assert.True(game.RunUntilInWallTime(() => Manager.CachedMessages.Count == 2, TimeSpan.FromSeconds(20)));
        Assert.IsType<MailtroveMessageDefExternalUrl>(Manager.CachedMessages.Single(d => d.Id == "news"));
    }

    [Fact]
    public void After_cleanup_a_late_answer_reaches_no_manager()
    {
        var old = Manager;
        var updates = 0;
        old.AddMessagesUpdatedListener(() => updates++);
        old.RequestMessages();
        // Cleanup follows the request at once, while the answer is still on its way; the 120
        // frames below give it time to arrive and find no listener.
        old.Cleanup();

        game.Test.Frames(120);

        Assert.Equal(0, updates);
        Assert.False(NativeReceivers.IsRegistered("Mailtrove.MessageReceiver", "OnMessagesReceived"));
    }
}
