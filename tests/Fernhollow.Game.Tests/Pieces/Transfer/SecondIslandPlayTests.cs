using Fernhollow.Game.Tests.EndToEnd;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>The autumn island "main2" in the real game, headless: reached by its card, it starts with its own chains one drag from a merge.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SecondIslandPlayTests : IDisposable
{
    private readonly PlayedGame game;

    public SecondIslandPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Fact]
    public void ThePlayerTravelsThereAtLevelEightAndItsPumpkinSeedsMergeWithOneDrag()
    {
        game.Run(300, JettyPlayTests.Level8);
        var there = game.Run(400, ShipVoyagePlayTests.TravelTo("main2"));
        Assert.Equal("main2", (string?)there.Json["currentField"]);
        Assert.Equal("PT_1", there.At(0, 4));
        Assert.Equal((3, 2, 3), (there.Count("N1"), there.Count("N2"), there.Count("O1")));
        Assert.True((int)there.Json["errors"]! == 0, string.Join("\n", there.Json["errorLines"]!));

        // The seed on (5, 4) dropped onto the pair on (3, 3) and (3, 4) makes a sprout.
        var merged = game.Run(300, PlayedGame.Drag((5, 4), (3, 4), 150));
        Assert.Equal(("main2", 0, 3), ((string?)merged.Json["currentField"], merged.Count("N1"), merged.Count("N2")));
        Assert.True((int)merged.Json["errors"]! == 0, string.Join("\n", merged.Json["errorLines"]!));
    }
}
