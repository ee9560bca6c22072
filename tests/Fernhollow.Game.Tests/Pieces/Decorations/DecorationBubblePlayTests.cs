/*
 * Plays two scripted runs against a profile whose zoo field has been toggled beforehand. The first
 * run's dump must show the window and its grid with no errors. The second sends the same script
 * plus an Escape key, and must end without the window. Shown and Elements read those facts from
 * the dump's JSON.
 */
using Fernhollow.Game.Tests.EndToEnd;

namespace Fernhollow.Game.Tests.Pieces.Decorations;

/// <summary>
/// The zoo fountain's bubble played through the input script, headless: the fountain stands at the screen's left edge,
/// under the HUD's empty quest list, and its "Decorate" still opens the decorations tab.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DecorationBubblePlayTests : IDisposable
{
    private readonly PlayedGame game;

    public DecorationBubblePlayTests(ServicesFixture services)
    {
        // The first run comes before the profile edit, and the test's own runs start after both.
        game = new PlayedGame(services);
        game.Run(PlayedGame.PastWorkerFlights);
        game.EditProfile(profile => profile.ToggleField("zoo"));
    }

    public void Dispose() => game.Dispose();

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(w => (string)w!).ToList();

    private static IEnumerable<string> Elements(PlayedGame.Dump dump, string window) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == window).SelectMany(w => w["elements"]!).Select(e => (string)e["name"]!);

    [Fact]
    public void TheFountainsDecorateButtonOpensTheInventoryOnItsDecorationsTabAndTheBackKeyClosesIt()
    {
        // Order matters: the cell click at frame 200 brings up the bubble that the click at 260
        // presses by its element name.
        const string Open = """
            {"frame": 60, "type": "grant", "currency": "Level", "amount": 9}
            {"frame": 200, "type": "click", "cell": [14, 2]}
            {"frame": 260, "type": "click", "element": "Board/BubbleButton@14,2"}
            """;
        var open = game.Run(400, Open);

        Assert.Equal("LM_1", open.At(14, 2));
        Assert.Contains("InventoryWindow", Shown(open));
        Assert.Contains("#DecorationsGrid", Elements(open, "InventoryWindow"));
        Assert.True((int)open.Json["errors"]! == 0, string.Join("\n", open.Json["errorLines"]!));

        // Escape falls at frame 340, 80 frames after the button click, when the window is expected
        // to be open.
        var closed = game.Run(400, Open + "\n" + """{"frame": 340, "type": "key", "key": "Escape"}""");
        Assert.DoesNotContain("InventoryWindow", Shown(closed));
    }
}
