using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.EventGames.UnicornIslandScript;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// What tells of the treasure island on the main island: a tap on a mist that was paid into and shows its bar (the
/// first mist never shows one, so it takes no taps), and the leprechaun, hidden under the first mist until its
/// entrance and from then on taking taps.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class TreasureIslandPlayTests : IDisposable
{
    private const string Window = "TreasureIslandWindow";

    private readonly PlayedGame game;

    public TreasureIslandPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static string Grant(int amount) => Line(100, $"\"type\": \"grant\", \"currency\": \"MistMana\", \"amount\": {amount}");

    // The first mist stands at (2, 3) and costs 4, the second at (1, 7).
    private static string TapTheFirstMist(int frame) => Line(frame, "\"type\": \"click\", \"cell\": [2, 3]");

    private static string TapTheSecondMist(int frame) => Line(frame, "\"type\": \"click\", \"cell\": [1, 7]");

    // The main island is smaller than the character's own cell (2, 19): it stands on the nearest cell, (2, 17).
    private static string TapTheLeprechaun(int frame) => Line(frame, "\"type\": \"click\", \"cell\": [2, 17]");

    // Paid in full, the first mist opens.
    private static string OpenTheFirstMist => Grant(4);

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Values<string>().Select(n => n!).ToList();

    private static JToken Mist(PlayedGame.Dump dump, string uid) => dump.Json["mists"]!.First(m => (string)m["uid"]! == uid);

    private static int Paid(PlayedGame.Dump dump, string uid) => (int)Mist(dump, uid)["paid"]!;

    // Five pay the first mist's 4, so it opens, and 1 into the second, whose bar then shows; the leprechaun's
    // entrance after the first mist is taken as played, so its conversation covers nothing.
    private PlayedGame.Dump PayIntoTheSecondMist(int frames, string after)
    {
        game.Run(PlayedGame.Playable);
        game.EditProfile(PlayedGame.LeprechaunEntrancePlayed);
        var dump = game.Run(frames, Grant(5) + after);
        Assert.Equal((4, 1), (Paid(dump, "Mist 1"), Paid(dump, "Mist 2")));
        return dump;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheFirstMistTakesNoTapPaidIntoOrNot(int paid)
    {
        var dump = game.Run(320, (paid > 0 ? Grant(paid) : string.Empty) + TapTheFirstMist(200));

        Assert.Equal(paid, Paid(dump, "Mist 1"));
        Assert.Equal((false, (string?)null), ((bool)Mist(dump, "Mist 1")["touch"]!, (string?)Mist(dump, "Mist 1")["under"]));
        Assert.DoesNotContain(Window, Shown(dump));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Fact]
    public void ATapOnTheSecondMistOnceItsBarShowsOpensTheWindowAlsoAfterARestart()
    {
        var dump = PayIntoTheSecondMist(320, TapTheSecondMist(250));
        Assert.True((bool)Mist(dump, "Mist 2")["touch"]!);
        Assert.Contains(Window, Shown(dump));

        // The mist's view is made after the load paid the mist in again, and must not switch its touch back off.
        var again = game.Run(320, TapTheSecondMist(200));

        Assert.Equal(1, Paid(again, "Mist 2"));
        Assert.Contains(Window, Shown(again));
        Assert.Equal(0, (int)again.Json["errors"]!);
    }

    [Fact]
    public void ItsButtonShowsTheTreasureIslandHintAndTheBackKeyClosesIt()
    {
        var hint = PayIntoTheSecondMist(420, TapTheSecondMist(250) + Click(330, Window + "/#BtnAccept"));

        Assert.Contains("EventHintWindow", Shown(hint));
        Assert.DoesNotContain(Window, Shown(hint));

        var closed = game.Run(420, TapTheSecondMist(200) + Key(300));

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
