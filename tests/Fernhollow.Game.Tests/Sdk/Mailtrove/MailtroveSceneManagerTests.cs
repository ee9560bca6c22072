/*
 * Runs the MailtroveManager scene component against a client that has no connection. Attach puts a
 * manager on a scene object of its own, test.Frames advances the host so that requests are
 * answered, and NativeReceivers.Send plays the service by sending answers under the receiver's
 * name. The manager and the client are both singletons, so each test starts from a new
 * OfflineMailtroveKit and disposes it at the end.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Mailtrove.Bridge;
using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;
using SceneManager = Fernhollow.Sdk.Mailtrove.Bridge.MailtroveManager;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

/// <summary>The optional scene component that hands the message service's answers to the events of its scene object.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MailtroveSceneManagerTests : IDisposable
{
    /// <summary>
    /// Answers are addressed by this text, so it must equal the name under which the client
    /// registers its receiver.
    /// </summary>
    private const string Receiver = "Mailtrove.MessageReceiver";

    private readonly OfflineMailtroveKit kit;
    private readonly TestHost test;
    /// <summary>
    /// Entries are added in order of arrival, so comparing the whole list checks order and count as
    /// well as content.
    /// </summary>
    private readonly List<string> heard = new();

    public MailtroveSceneManagerTests(ServicesFixture services)
    {
        kit = new OfflineMailtroveKit(services, "fh-kit-mail-scene-");
        test = kit.Test;
    }

    public void Dispose() => kit.Dispose();

    [Fact]
    public void ItAsksOnceOnItsFirstFrameAndEachAnswerReachesItsEvent()
    {
        // The events are set before the component is attached. RetrieveMessagesOnStart keeps its
        // default here, and the manager sends its request without the test asking for one.
        var manager = Attach(new SceneManager
        {
            MessagesReceived = m => heard.Add("messages " + m.messages.Length),
            MessageRequestFailed = e => heard.Add("failed " + e),
            ReportActionSucceeded = t => heard.Add("reported " + t),
            ReportActionFailed = e => heard.Add("report failed " + e),
        });
        Assert.Same(manager, SceneManager.Instance);
        Assert.Same(Kit.Instance, manager.Mailtrove);

        test.Frames(4);
        // One failure after four frames shows that the request is made once and not on each frame.
        Assert.Equal(["failed " + DesktopMailtrove.NoConnection], heard);

        NativeReceivers.Send(Receiver, "OnMessagesReceived", """[{"id":"a","endTimestamp":1}]""");
        // Unreadable text is not reported as a failed request; it reaches MessagesReceived as a
        // delivery with zero messages.
        NativeReceivers.Send(Receiver, "OnMessagesReceived", "not json");
        NativeReceivers.Send(Receiver, "OnReportActionSucceeded", "ok");
        NativeReceivers.Send(Receiver, "OnReportActionFailed", "no");
        test.Frames(4);

        Assert.Equal(["failed " + DesktopMailtrove.NoConnection, "messages 1", "messages 0", "reported ok", "report failed no"], heard);
    }

    [Fact]
    public void WithoutTheRequiredEventsItSaysSoAndForwardsNothing()
    {
        using var log = new LogCapture();
        // MessagesReceived and MessageRequestFailed are both missing. The one event that is set
        // must stay silent too, because the manager then forwards nothing at all.
        Attach(new SceneManager { RetrieveMessagesOnStart = false, ReportActionSucceeded = t => heard.Add("reported " + t) });
        test.Frames(4);

        // The test talks to the client directly, so there is traffic that a wrongly connected
        // manager would have put into heard.
        Kit.Instance.RegisterMessagesReceivedCallback(_ => { });
        Kit.Instance.RequestMessages();
        test.Frames(4);
        NativeReceivers.Send(Receiver, "OnReportActionSucceeded", "ok");

        Assert.Empty(heard);
        Assert.Contains("[MailtroveManager] Required Event not set", log.Errors);
    }

    [Fact]
    public void ASecondOneDestroysItselfAndTheFirstShutsTheClientDownWhenDestroyed()
    {
        var first = Attach(new SceneManager { RetrieveMessagesOnStart = false, MessagesReceived = _ => heard.Add("first"), MessageRequestFailed = heard.Add });
        using (var log = new LogCapture())
        {
            var second = Attach(new SceneManager { RetrieveMessagesOnStart = false, MessagesReceived = _ => heard.Add("second"), MessageRequestFailed = heard.Add });
            // The second manager is checked after frames have run, when its destruction has been
            // carried out.
            test.Frames(2);

            Assert.True(second.IsDestroyed);
            Assert.Same(first, SceneManager.Instance);
            Assert.Contains("[MailtroveManager] MailtroveManager instance created, but singleton instance already exists. Destroying this instance", log.Warnings);
        }

        // Kept in a local because the manager's own reference is null after destruction, and the
        // last checks compare against the old client.
        var client = first.Mailtrove!;
        client.RequestMessages();
        test.Frames(4);
        NativeReceivers.Send(Receiver, "OnMessagesReceived", "[]");
        // The request ends in a failure and the sent "[]" still counts as a delivery. Each shows
        // up once, and "second" is missing, so the destroyed manager left no callback behind.
        Assert.Equal([DesktopMailtrove.NoConnection, "first"], heard);

        SceneObject.Destroy(first.SceneObject);
        test.Frames(2);

        Assert.Null(SceneManager.Instance);
        Assert.Null(first.Mailtrove);
        // The shutdown ends the old client, so asking for the instance again yields a different
        // one.
        Assert.NotSame(client, Kit.Instance);
        Assert.False(NativeReceivers.IsRegistered(Receiver, "OnMessagesReceived"));
    }

    /// <summary>
    /// Each manager gets a scene object of its own, so destroying one does not take the other with
    /// it.
    /// </summary>
    private static SceneManager Attach(SceneManager manager) => new SceneObject("MailtroveManager").AddComponent(manager);
}
