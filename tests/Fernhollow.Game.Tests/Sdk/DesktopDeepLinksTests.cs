/*
 * Follows a deep link from the moment it is offered to its place in DeepLinkManager.PendingLinks.
 * Each test gets clean services, a TestHost and a DesktopKit installed in its own folder, but
 * calls manager.Init itself, because one test needs a link to come first. Links enter through
 * kit.DeepLinks.Offer or, as from a second launch, through HandOver and the socket. Either way
 * they show up only while test.Frames advances the game. The rule for readable links is also
 * checked directly through IsAcceptable.
 */
using Fernhollow.Online.DeepLinks;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>
/// The desktop kit's deep links over the real bridge: a link arrives as the notification on a later frame, once,
/// also when it came before the game observed the name; the socket of the data folder hands links from a second
/// launch; one rule decides what is a readable link.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DesktopDeepLinksTests : IDisposable
{
    private const string Spring = "fernhollow://open/promocode?name=SPRING25";

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-links-");
    private readonly TestHost test;
    private readonly DesktopKit kit;
    private readonly DeepLinkManager manager = new();

    public DesktopDeepLinksTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        test = new TestHost();
        kit = DesktopKit.Install(folder.Root);
        new QmkSdkEngineMessageHandlerInitComponent().Execute();
        test.Frames();
    }

    public void Dispose()
    {
        // The links are closed first because their socket belongs to the data folder, which is
        // released last.
        kit.DeepLinks.Dispose();
        test.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void ALinkFromBeforeTheGameObservedArrivesOnALaterFrameOnceAndARepeatChangesNothing()
    {
        kit.DeepLinks.Offer(Spring);
        manager.Init();
        // Init delivers nothing by itself, even with a link already waiting; that takes a frame.
        Assert.Empty(manager.PendingLinks);

        test.Frames(2);
        var first = Assert.Single(manager.PendingLinks);
        // The flag marks this very entry, so a repeat that replaced or reset it would lose the 1.
        first!.Flags = 1;
        kit.DeepLinks.Offer(Spring);
        test.Frames(2);

        Assert.Same(first, Assert.Single(manager.PendingLinks));
        Assert.Equal(1, first.Flags);
        // The intent listener is cleared before each link is read.
        Assert.Equal(2, kit.DeepLinks.ClearIntentCalls);
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData("https://example.org/promocode?name=A")]
    [InlineData("fernhollow://open/promocode?name=A\u0007")]
    [InlineData("fernhollow://open/promocode?name=\u202E52GNIRPS")]
    [InlineData("fernhollow://open/promocode?name=A\u2066B\u2069")]
    [InlineData("fernhollow://open/promocode?name=A\u200FB")]
    [InlineData("fernhollow://open/promocode?name=SPRING\u200B25")]
    public void ALinkOutsideTheRuleReachesTheGameAsAOneLinkErrorWithOneLine(string link)
    {
        using var log = new LogCapture();
        manager.Init();
        kit.DeepLinks.Offer(link);
        test.Frames(2);

        // The game still gets an entry, but with the error constant in place of the refused text.
        // The cases cover a missing scheme, a foreign scheme, a control character, bidirectional
        // controls and a zero-width space.
        Assert.Equal(DeferredLink.ONE_LINK_ERROR, Assert.Single(manager.PendingLinks)!.OriginalLink);
        Assert.Contains("refused a link", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void TheRuleTakesAFernhollowLinkOfAtMost2048Bytes()
    {
        var head = "fernhollow://open/promocode?name=";
        // The head is 33 ASCII characters, so characters and bytes count alike: the padding fills
        // the link to exactly MaxLinkBytes, and one more letter is refused.
        Assert.True(DesktopDeepLinks.IsAcceptable(head + new string('a', DesktopDeepLinks.MaxLinkBytes - head.Length)));
        Assert.False(DesktopDeepLinks.IsAcceptable(head + new string('a', DesktopDeepLinks.MaxLinkBytes - head.Length + 1)));
        // The scheme is compared with case, so a capital F is enough to refuse the link.
        Assert.False(DesktopDeepLinks.IsAcceptable("Fernhollow://open/promocode?name=A"));
        // A lone surrogate has no valid UTF-8 form.
        Assert.False(DesktopDeepLinks.IsAcceptable(head + '\ud800'));
    }

    [Fact]
    public void ASecondLaunchHandsItsLinkOverTheOwnerOnlySocket()
    {
        manager.Init();
        var socket = kit.DeepLinks.SocketPath!;
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
        }

        Assert.True(HandOver(Spring));
        Assert.Equal(Spring, Assert.Single(manager.PendingLinks)!.OriginalLink);
    }

    [Fact]
    public void SilentConnectionsHeldOpenDoNotHoldUpASecondLaunchsHandOver()
    {
        manager.Init();
        var silent = new List<System.Net.Sockets.Socket>();
        try
        {
            for (var i = 0; i < 6; i++)
            {
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                // Added before connecting, so the finally block also disposes a socket whose
                // connect throws.
                silent.Add(socket);
                socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(kit.DeepLinks.SocketPath!));
            }

            // The six connections have sent nothing and are still open at this point, so the
            // hand-over has to get through beside them.
            Assert.True(HandOver(Spring));
            Assert.Equal(Spring, Assert.Single(manager.PendingLinks)!.OriginalLink);
        }
        finally
        {
            silent.ForEach(static s => s.Dispose());
        }
    }

    [Fact]
    public void ALineLongerThanTheLimitIsReportedAsUnreadable()
    {
        manager.Init();
        // The answer to the sender is ignored here; only what the game receives counts. The line
        // is 5033 bytes long.
        HandOver("fernhollow://open/promocode?name=" + new string('a', 5000));
        Assert.Equal(DeferredLink.ONE_LINK_ERROR, Assert.Single(manager.PendingLinks)!.OriginalLink);
    }

    // The second launch's side runs on its own thread while the frames run here, as two processes would.
    private bool HandOver(string link)
    {
        var answered = false;
        var sender = new Thread(() => answered = DesktopDeepLinks.SendToRunningGame(folder.Root, link, TimeSpan.FromSeconds(5)));
        sender.Start();
        // Both conditions are needed, since the sender may finish before the link is pending or
        // the link may arrive before the sender has its answer. The 400 rounds, each sleeping 5
        // ms, end the wait when neither happens.
        for (var i = 0; i < 400 && (sender.IsAlive || manager.PendingLinks.Count == 0); i++)
        {
            test.Frames();
            Thread.Sleep(5);
        }

        // Joining the finished thread also makes its write to answered visible here.
        sender.Join(TimeSpan.FromSeconds(5));
        return answered;
    }
}
