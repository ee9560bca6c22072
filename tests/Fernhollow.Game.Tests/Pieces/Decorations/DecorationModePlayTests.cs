using System.Globalization;
using System.Text;
using Fernhollow.Board.Fields;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Pieces.Decorations;

/// <summary>
/// Decorating the zoo's fountain through the input script, as a player does: the camera dragged onto it, a tap on
/// its cell, the bubble's button, the flower arch's slot in the decorations tab, the confirm button; the new look
/// and the stock outlive a quit.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DecorationModePlayTests : IDisposable
{
    private const int FountainX = 14;
    private const int FountainY = 2;

    private readonly PlayedGame game;

    public DecorationModePlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    // The zoo opens far from its fountain: three drags bring it to the middle, then its cell and its bubble.
    private static string Open()
    {
        var lines = new StringBuilder();
        var frame = PlayedGame.Playable;
        for (var drag = 0; drag < 3; drag++, frame += 40)
        {
            Line(lines, frame, "down", 250, 200);
            for (var step = 1; step <= 8; step++)
            {
                Line(lines, frame + (step * 2), "move", 250 + (357 * step / 8), 200 + (148 * step / 8));
            }

            Line(lines, frame + 18, "up", 607, 348);
        }

        lines.AppendLine(PlayedGame.Click((FountainX, FountainY), frame + 20));
        lines.AppendLine(PlayedGame.Click("Board/BubbleButton", frame + 80));
        return lines.ToString();
    }

    private const int OpenedFrame = PlayedGame.Playable + 120 + 200;

    private static void Line(StringBuilder lines, int frame, string type, int x, int y) =>
        lines.AppendLine(string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, "type": "{{type}}", "x": {{x}}, "y": {{y}}}"""));

    private static IEnumerable<JToken> Elements(PlayedGame.Dump dump, string window) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == window).SelectMany(w => w["elements"]!);

    private static void Clean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    private Dictionary<int, int> Stock()
    {
        var stock = new Dictionary<int, int>();
        game.EditProfile(profile => stock = new Dictionary<int, int>(
            profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)!
                .GetComponent<DecorationsSaveComponent>(DecorationsSaveComponent.ComponentGuid)!.AvailableDecorations ?? new()));
        return stock;
    }

    [Fact]
    public void TheFountainTakesTheFlowerArchChosenInTheTabAndConfirmedAndKeepsItAfterAQuit()
    {
        game.Run(PlayedGame.Playable);
        game.EditProfile(profile => profile.CrossFieldSave!.BufferSave!.Items![PieceType.LM_2] = 1);
        game.Run(500, ZooTripPlayTests.Travel);
        Assert.Equal(new Dictionary<int, int> { [PieceType.LM_2] = 1 }, Stock());

        // Opened: the tab lists the fountain it wears and the arch, the one decoration with a copy in stock (the tree
        // house stands on the other landmark and has none).
        var opened = game.Run(OpenedFrame, Open());
        Clean(opened);
        Assert.Contains("InventoryWindow", opened.Json["shownWindows"]!.Select(w => (string?)w));
        var slots = Elements(opened, "InventoryWindow").Where(e => (string?)e["name"] == "#DecorationSlot").ToList();
        Assert.Equal(2, slots.Count);
        var arch = Assert.Single(slots, s => (string?)s["text"] == "1");
        var rect = arch["rect"]!.Select(v => (float)v).ToArray();
        Assert.Equal("LM_1", opened.At(FountainX, FountainY));

        // Chosen and confirmed: the arch stands where the fountain stood, the fountain is in stock, the window closed.
        var script = new StringBuilder(Open());
        Line(script, OpenedFrame, "click", (int)(rect[0] + (rect[2] / 2)), (int)(rect[1] + (rect[3] / 2)));
        script.AppendLine(PlayedGame.Click("Board/ConfirmButton", OpenedFrame + 90));
        var confirmed = game.Run(OpenedFrame + 300, script.ToString());
        Clean(confirmed);
        Assert.Equal("LM_2", confirmed.At(FountainX, FountainY));
        Assert.Equal(0, confirmed.Count("LM_1"));
        Assert.DoesNotContain("InventoryWindow", confirmed.Json["shownWindows"]!.Select(w => (string?)w));
        Assert.Equal(new Dictionary<int, int> { [PieceType.LM_1] = 1 }, Stock());

        var again = game.Run(PlayedGame.Playable);
        Clean(again);
        Assert.Equal("LM_2", again.At(FountainX, FountainY));
        Assert.Equal(new Dictionary<int, int> { [PieceType.LM_1] = 1 }, Stock());
    }
}
