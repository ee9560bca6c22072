using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.EventGames.UnicornIslandScript;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// What tells of the treasure island on the main island: a tap on the first mist once something was paid into it, and
/// the leprechaun, hidden under that mist until its entrance and from then on taking taps.
/// </summary>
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

    // The main island is smaller than the character's own cell (2, 19): it stands on the nearest cell, (2, 17).
    private static string TapTheLeprechaun(int frame) => Line(frame, "\"type\": \"click\", \"cell\": [2, 17]");

    // The first mist costs 4 MistMana; paid in full, it opens.
    private static string OpenTheFirstMist => Line(100, "\"type\": \"grant\", \"currency\": \"MistMana\", \"amount\": 4");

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
    public void AfterARestartTheMistPaidIntoStillOpensTheWindow()
    {
        var paid = game.Run(200, Line(100, "\"type\": \"grant\", \"currency\": \"MistMana\", \"amount\": 1"));
        Assert.Equal(1, Paid(paid));

        // The mist's view is made after the load paid the mist in again, and must not switch its touch back off.
        var dump = game.Run(320, Line(200, "\"type\": \"click\", \"cell\": [2, 3]"));

        Assert.Equal(1, Paid(dump));
        Assert.Contains(Window, Shown(dump));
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

    [Fact]
    public void UnderItsMistTheLeprechaunIgnoresTaps()
    {
        var dump = game.Run(300, TapTheLeprechaun(150));

        Assert.DoesNotContain(Window, Shown(dump));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Fact]
    public void OnceTheFirstMistIsGoneTheLeprechaunMakesItsEntranceAndATapOnItOpensTheWindow()
    {
        var entrance = game.Run(420, OpenTheFirstMist);

        Assert.Equal("extra1", (string)entrance.Json["conversation"]!["scenario"]!);
        Assert.Contains(19, entrance.Json["tutorial"]!["completed"]!.Values<int>());

        var tapped = game.Run(300, TapTheLeprechaun(150));

        Assert.Contains(Window, Shown(tapped));
        Assert.Equal(0, (int)tapped.Json["errors"]!);
    }
}
