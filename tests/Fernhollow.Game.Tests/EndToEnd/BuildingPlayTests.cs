using System.Globalization;

using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>A building under construction in the real game, headless, through input scripts: merged, sent a worker, built.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BuildingPlayTests : IDisposable
{
    private const int Merged = PlayedGame.Playable + 60;

    private readonly PlayedGame game;

    public BuildingPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static string Line(int frame, string body) => string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, {{body}}}""");

    private static string Click(int frame, int x, int y) => Line(frame, $$"""
        "type": "click", "cell": [{{x}}, {{y}}]
        """.Trim());

    private static string Press(int frame, string element) => Line(frame, $$"""
        "type": "click", "element": "Board/{{element}}"
        """.Trim());

    private static string Grant(int frame, int amount) => Line(frame, $$"""
        "type": "grant", "currency": "Worker", "amount": {{amount}}
        """.Trim());

    private static string Advance(int frame, int seconds) => Line(frame, $$"""
        "type": "advance", "seconds": {{seconds}}
        """.Trim());

    private static JToken? Element(PlayedGame.Dump dump, string name) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == "Board").SelectMany(w => w["elements"]!).FirstOrDefault(e => (string?)e["name"] == name);

    private static int Currency(PlayedGame.Dump dump, string name) => (int)dump.Json["currencies"]![name]!;

    private static JToken? TimerAt(PlayedGame.Dump dump, int x, int y) =>
        dump.Json["timers"]!.FirstOrDefault(t => t["cell"] is JArray cell && (int)cell[0] == x && (int)cell[1] == y);

    private static void AddSprout(PlayedGame g) => g.EditProfile(profile =>
    {
        var saved = profile.GetComponent<Fernhollow.Board.Fields.MainFieldSaveComponent>(Fernhollow.Board.Fields.MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<Fernhollow.Board.Fields.FieldDefComponent>(Fernhollow.Board.Fields.FieldDefComponent.ComponentGuid)!
            .GetComponent<Fernhollow.Board.Fields.FieldPiecesSaveComponent>(Fernhollow.Board.Fields.FieldPiecesSaveComponent.ComponentGuid)!;
        saved.Items!.Add(new Fernhollow.Storage.SaveItems.PieceSaveItem { Id = Fernhollow.Pieces.Types.PieceType.A2, Positions = new List<Fernhollow.Board.BoardPosition> { new(9, 7, 1) } });
    });

    // The shipped island holds two sprouts on (9, 8) and (10, 8); a third on (9, 7) merges with them.
    private static string Merge() => PlayedGame.Drag((9, 7), (10, 8));

    private static string Send(int frame) => Grant(frame, 1) + "\n" + Press(frame + 10, BoardViewTemplates.BubbleButton) + "\n";

    // A building loaded from the save waits with its bubble closed: a tap opens it.
    private static string OpenAndSend(int frame) => Click(frame, 9, 7) + "\n" + Send(frame + 30);

    /// <summary>A fresh island with one more piece on (9, 7), played once through the script.</summary>
    private PlayedGame.Dump Play(int piece, int frames, string? script, params string[] options)
    {
        game.Run(PlayedGame.Playable);
        game.EditProfile(profile => profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!
            .Items!.Add(new PieceSaveItem { Id = piece, Positions = new List<BoardPosition> { new(9, 7, 1) } }));
        return game.Run(frames, script, options);
    }

    [Fact]
    public void ThreeSproutsMergeIntoABuildingUnderConstruction()
    {
        var merged = Play(PieceType.A2, Merged, Merge());

        Assert.Equal("A3Fake", merged.At(10, 8));
        Assert.Null(merged.At(9, 8));
        Assert.Null(TimerAt(merged, 10, 8));
    }

    [Fact]
    public void ItsBubbleSendsAWorkerThatBuildsItInFifteenSecondsAndComesBack()
    {
        var waiting = Play(PieceType.A3Fake, PlayedGame.Playable + 30, null);
        var send = Element(waiting, BoardViewTemplates.BubbleButton);
        Assert.NotNull(send);
        Assert.Contains("Send", (string)send!["text"]!);
        Assert.Contains("icon_Worker", (string)send["text"]!);

        var building = game.Run(PlayedGame.Playable + 80, OpenAndSend(PlayedGame.Playable));
        Assert.Equal(0, Currency(building, "Worker"));
        Assert.InRange((double)TimerAt(building, 9, 7)!["left"]!, 13, 15);
        Assert.Null(Element(building, BoardViewTemplates.BubbleButton));

        var built = game.Run(PlayedGame.Playable + 40, Advance(PlayedGame.Playable, 15));
        Assert.Equal("A3", built.At(9, 7));
        Assert.Equal(1, Currency(built, "Worker"));
        Assert.Equal(0, (int)built.Json["errors"]!);
    }

    [Fact]
    public void ATapElsewhereClosesTheBubbleAndWithoutAWorkerItStaysWaiting()
    {
        var closed = Play(PieceType.A3Fake, PlayedGame.Playable + 60, Click(PlayedGame.Playable + 10, 3, 3));
        Assert.Null(Element(closed, BoardViewTemplates.BubbleButton));

        var refused = game.Run(PlayedGame.Playable + 60, Click(PlayedGame.Playable, 9, 7) + "\n" + Press(PlayedGame.Playable + 30, BoardViewTemplates.BubbleButton));
        Assert.Equal("A3Fake", refused.At(9, 7));
        Assert.Null(TimerAt(refused, 9, 7));
    }

    [Theory]
    [InlineData(5, "A3Fake")]
    [InlineData(60, "A3")]
    public void ABuildLeftRunningResumesFromItsStartOrIsDoneOnTheFirstFrame(int later, string expected)
    {
        Play(PieceType.A3Fake, PlayedGame.Playable + 60, Send(PlayedGame.Playable + 10));

        var again = game.Run(PlayedGame.Playable, null, "--clock-offset", later.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(expected, again.At(9, 7));
        if (expected == "A3Fake")
        {
            Assert.InRange((double)TimerAt(again, 9, 7)!["left"]!, 0, 15 - later);
        }
    }
}
