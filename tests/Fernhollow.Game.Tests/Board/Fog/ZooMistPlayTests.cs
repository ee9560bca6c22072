using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>
/// The zoo's mists played through the input script: each shows its piece faint under its haze and answers a tap with
/// how it is cleared; zoo Mana pays the first in line, which opens to that piece.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooMistPlayTests : IDisposable
{
    // "Mist 8" on (26, 8) is first in line and costs 2 ZooMistMana; it keeps a Mana1. "Mist 14" stands on (35, 2).
    private const string PayTheFirstAndTapTheNext = """
        {"frame": 150, "type": "grant", "currency": "ZooMistMana", "amount": 2}
        {"frame": 250, "type": "click", "cell": [35, 2]}
        """;

    private readonly PlayedGame game;

    public ZooMistPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static JToken Mist(PlayedGame.Dump dump, string uid) => dump.Json["mists"]!.First(m => (string)m["uid"]! == uid);

    [Fact]
    public void AZooMistShowsItsPieceFaintTellsHowToClearItAndOpensToThatPieceOncePaid()
    {
        game.Run(PlayedGame.Playable);
        var zoo = game.Run(500, ZooTripPlayTests.Travel);
        Assert.Equal("zoo", (string?)zoo.Json["currentField"]);
        Assert.Equal(3, zoo.Json["mists"]!.Count());
        Assert.All(zoo.Json["mists"]!, mist => Assert.Equal(("Mana1", true), ((string?)mist["under"], (bool)mist["touch"]!)));

        var opened = game.Run(300, PayTheFirstAndTapTheNext);

        Assert.Contains(opened.Json["toasts"]!.Values<string>(), text => text!.StartsWith("Clear the zoo's mist with", StringComparison.Ordinal));
        Assert.Equal((2, (string?)null), ((int)Mist(opened, "Mist 8")["paid"]!, (string?)Mist(opened, "Mist 8")["under"]));
        Assert.Equal("Mana1", opened.At(26, 8));
        Assert.Equal((0, "Mana1"), ((int)Mist(opened, "Mist 14")["paid"]!, (string?)Mist(opened, "Mist 14")["under"]));
        Assert.Equal(0, (int)opened.Json["currencies"]!["ZooMistMana"]!);
        Assert.True((int)opened.Json["errors"]! == 0, string.Join("\n", opened.Json["errorLines"]!));
    }
}
