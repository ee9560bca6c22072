using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.EventGames.UnicornIslandScript;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>A tap on the main island's first mist tells of the treasure island once something was paid into it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TreasureIslandPlayTests : IDisposable
{
    private const string Window = "TreasureIslandWindow";

    private readonly PlayedGame game;

    public TreasureIslandPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    // The first mist stands at (2, 3); a grant of MistMana pays into it.
    private static string PayAndTap(int paid) =>
        (paid > 0 ? Line(100, $"\"type\": \"grant\", \"currency\": \"MistMana\", \"amount\": {paid}") : string.Empty)
        + Line(200, "\"type\": \"click\", \"cell\": [2, 3]");

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Values<string>().Select(n => n!).ToList();

    private static int Paid(PlayedGame.Dump dump) => (int)dump.Json["mists"]!.First(m => (string)m["uid"]! == "Mist 1")["paid"]!;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void ATapOnTheFirstMistOpensTheTreasureIslandWindowOnlyOncePaidInto(int paid, bool opens)
    {
        var dump = game.Run(320, PayAndTap(paid));

        Assert.Equal(paid, Paid(dump));
        Assert.Equal(opens, Shown(dump).Contains(Window));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Fact]
    public void ItsButtonShowsTheTreasureIslandHintAndTheBackKeyClosesIt()
    {
        var hint = game.Run(420, PayAndTap(1) + Click(300, Window + "/#BtnAccept"));

        Assert.Contains("EventHintWindow", Shown(hint));
        Assert.DoesNotContain(Window, Shown(hint));

        var closed = game.Run(420, PayAndTap(1) + Key(300));

        Assert.DoesNotContain(Window, Shown(closed));
        Assert.Equal(0, (int)closed.Json["errors"]!);
    }
}
