using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The codex as a player meets it: a merge finds a new kind, the HUD's codex button opens the codex on the gift's
/// row, the tap pays the kind's bonus once, and a gift left waiting is still there at the next start.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class CodexPlayTests : IDisposable
{
    private const string HudCodexButton = "MainWindow/#CodexButton";
    private const string Gift = "CodexWindow/CodexItem_B2/#Tap";

    // Three B1 of which two touch, far from the island's own pieces.
    private static readonly (string, int, int)[] Island = { ("B1", 4, 4), ("B1", 5, 4), ("B1", 7, 4) };

    private readonly PlayedGame game;

    public CodexPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AMergedNewKindWaitsAsAGiftThatTheCodexPaysOnce()
    {
        var fresh = game.Run(PlayedGame.Playable);
        Assert.True((int)fresh.Json["errors"]! == 0, string.Join("\n", fresh.Json["errorLines"]!));
        game.PlacePieces(Island);

        var merged = game.Run(PlayedGame.Playable + 120, PlayedGame.Drag((7, 4), (5, 4)) + PlayedGame.Click(HudCodexButton, PlayedGame.Playable + 60));

        Assert.Equal(1, merged.Count("B2"));
        Assert.Contains("CodexWindow", merged.Json["shownWindows"]!.Values<string>());
        var codex = merged.Json["ui"]!.Single(w => (string)w["name"]! == "CodexWindow")["elements"]!;
        Assert.Contains(codex, e => ((string)e["path"]!).EndsWith("/CodexItem_B2/#Tap", StringComparison.Ordinal));
        Assert.Equal(0, Coins(merged));

        // The next start still holds the gift; claiming it pays once and the back key closes the codex.
        var claimed = game.Run(PlayedGame.Playable + 260,
            PlayedGame.Click(HudCodexButton) + PlayedGame.Click(Gift, PlayedGame.Playable + 120) + PlayedGame.Click(Gift, PlayedGame.Playable + 180) +
            $$"""{"frame": {{PlayedGame.Playable + 200}}, "type": "key", "key": "Escape"}""");

        Assert.True((int)claimed.Json["errors"]! == 0, string.Join("\n", claimed.Json["errorLines"]!));
        Assert.DoesNotContain("CodexWindow", claimed.Json["shownWindows"]!.Values<string>());
        Assert.Equal(2, Coins(claimed));

        var again = game.Run(PlayedGame.Playable + 160, PlayedGame.Click(HudCodexButton) + PlayedGame.Click(Gift, PlayedGame.Playable + 120));
        Assert.Equal(2, Coins(again));
    }

    private static int Coins(PlayedGame.Dump dump) => (int)((JObject)dump.Json["currencies"]!)["Coins"]!;
}
