/*
 * Exercises the client bridge's callbacks while the desktop kit has no backend to ask. Each test
 * takes the client from the static Kit.Instance, registers callbacks and calls RequestMessages,
 * then runs frames, because the answer comes in a later frame and not inside the call. A delivered
 * list is imitated by sending text to the named native receiver, which the client hands to the
 * callback after parsing. The kit made in the constructor supplies the frame-driven host and is
 * disposed after each test.
 */
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Mailtrove.Bridge;
using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

/// <summary>The client bridge over the desktop kit without a backend: answers at the kit's flush, one per request.</summary>
[Collection(ServicesCollection.Name)]
public sealed class DesktopMailtroveTests : IDisposable
{
    private readonly OfflineMailtroveKit kit;
    private readonly TestHost test;

    public DesktopMailtroveTests(ServicesFixture services)
    {
        kit = new OfflineMailtroveKit(services, "fh-kit-mail-");
        test = kit.Test;
    }

    public void Dispose() => kit.Dispose();

    [Fact]
    public void Without_a_backend_each_request_fails_once_with_no_connection_on_a_later_frame()
    {
        // Both callbacks write into one list, so a stray success would appear as an extra
        // "messages" entry and break the exact comparison below.
        var failures = new List<string>();
        var client = Kit.Instance;
        client.RegisterMessagesReceivedCallback(_ => failures.Add("messages"));
        client.RegisterMessageRequestFailedCallback(failures.Add);

        client.RequestMessages();
        Assert.Empty(failures);
        test.Frames(2);
        client.RequestMessages();
        test.Frames(2);

        Assert.Equal(new[] { DesktopMailtrove.NoConnection, DesktopMailtrove.NoConnection }, failures);
    }

    [Theory]
    [InlineData("[]", 0)]
    [InlineData("not json", 0)]
    [InlineData("""[{"id":"a","endTimestamp":1},{"id":"b","endTimestamp":1}]""", 2)]
    public void A_messages_answer_reaches_the_callback_as_a_list_and_an_empty_or_bad_one_as_an_empty_list(string text, int count)
    {
        var heard = new List<int>();
        var client = Kit.Instance;
        client.RegisterMessagesReceivedCallback(m => heard.Add(m.messages.Length));
        client.RegisterMessageRequestFailedCallback(_ => { });
        client.RequestMessages();
        // Lets the request's own failure come out first, into the callback that ignores it, so
        // heard holds only the answer sent by hand.
        test.Frames(2);

        NativeReceivers.Send("Mailtrove.MessageReceiver", "OnMessagesReceived", text);

        Assert.Equal(new[] { count }, heard);
    }

    [Fact]
    public void Null_callbacks_and_requests_without_listeners_log_and_change_nothing()
    {
        using var log = new LogCapture();
        var client = Kit.Instance;

        client.RegisterMessagesReceivedCallback(null);
        client.DeregisterMessageRequestFailedCallback(null);
        client.RequestMessages();

        Assert.Equal(
            new[] { "[Mailtrove] Invalid parameter, message received callback may not be null", "[Mailtrove] Invalid parameter, request failed callback may not be null", "[Mailtrove] No listener set to receive mailtrove messages" },
            log.Errors);
        // The null callback was refused, so no receiver was registered on its behalf either.
        Assert.False(NativeReceivers.IsRegistered("Mailtrove.MessageReceiver", "OnMessagesReceived"));
    }

    [Fact]
    public void Shutdown_gives_a_fresh_client_with_no_callbacks()
    {
        var first = Kit.Instance;
        first.RegisterMessagesReceivedCallback(_ => { });
        first.Shutdown();

        using var log = new LogCapture();
        // Reading Kit.Instance after Shutdown builds another client; the error on its request
        // shows that the callback given to the first one was not carried over.
        Assert.NotSame(first, Kit.Instance);
        Kit.Instance.RequestMessages();
        Assert.Contains("[Mailtrove] No listener set to receive mailtrove messages", log.Errors);
    }
}
