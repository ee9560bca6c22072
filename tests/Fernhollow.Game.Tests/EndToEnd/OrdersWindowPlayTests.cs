/*
 * Replays scripted input against the real game and reads the shown windows and logged errors from
 * the dump each run returns. The closing run repeats the opening click, because it plays its own
 * script from the start.
 */
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The HUD's orders button in the real game: it opens the orders window, and the back key closes it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OrdersWindowPlayTests : IDisposable
{
    private static readonly string OpenOrders = PlayedGame.Click("#OrdersButton");

    private readonly PlayedGame game;

    public OrdersWindowPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static IEnumerable<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(static w => (string)w!);

    [Fact]
    public void TheOrdersButtonOpensTheOrdersWindowAndTheBackKeyClosesIt()
    {
        var open = game.Run(220, OpenOrders);

        Assert.Contains(UIWindowType.OrdersWindow, Shown(open));
        Assert.True((int)open.Json["errors"]! == 0, string.Join("\n", open.Json["errorLines"]!));

        // Escape is pressed at frame 220, the length of the first run, by which the window was
        // seen open; the 80 frames left let it close.
        var closed = game.Run(300, OpenOrders + """{"frame": 220, "type": "key", "key": "Escape"}""" + "\n");

        Assert.DoesNotContain(UIWindowType.OrdersWindow, Shown(closed));
        Assert.Contains(UIWindowType.MainWindow, Shown(closed));
        // The same key press must not also bring up a message window over the main one.
        Assert.DoesNotContain(UIWindowType.MessageWindow, Shown(closed));
        Assert.True((int)closed.Json["errors"]! == 0, string.Join("\n", closed.Json["errorLines"]!));
    }
}
