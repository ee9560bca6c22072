using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>A building under construction in the real game, headless, through input scripts: merged, sent a worker, built.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BuildingPlayTests : IDisposable
{
    // The dragged merge at Playable and its new piece's growth have ended, and the bubble has shown.
    private const int Settled = PlayedGame.Playable + 160;

    private readonly ServicesFixture services;
    private readonly PlayedGame game;

    public BuildingPlayTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);

        // The checks grant the workers they need.
        game.Run(PlayedGame.Playable);
        game.TakeWorkers();
    }

    public void Dispose() => game.Dispose();

    private static string Line(int frame, string body) => string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, {{body}}}""");

    private static string Press(int frame, string element) => PlayedGame.Click("Board/" + element, frame);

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

    // The shipped island holds two sprouts on (9, 8) and (10, 8); a third on (9, 7) merges with them.
    private static string Merge() => PlayedGame.Drag((9, 7), (10, 8));

    private static string Send(int frame) => Grant(frame, 1) + "\n" + Press(frame + 10, BoardViewTemplates.BubbleButton);

    /// <summary>A fresh island with one more piece on (9, 7), played once through the script.</summary>
    private PlayedGame.Dump Play(int piece, int frames, string? script, params string[] options) => Play(game, piece, frames, script, options);

    private static PlayedGame.Dump Play(PlayedGame game, int piece, int frames, string? script, params string[] options)
    {
        game.Run(PlayedGame.Playable);
        game.EditProfile(profile => profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!
            .Items!.Add(new PieceSaveItem { Id = piece, Positions = new List<BoardPosition> { new(9, 7, 1) } }));
        return game.Run(frames, script, options);
    }

    [Fact]
    public void ThreeSproutsDraggedTogetherMakeABuildingWhoseBubbleSendsAWorkerThatBuildsItAndComesBack()
    {
        // The merge's new piece grows in for about a second; its bubble shows once it stands.
        var merged = Play(PieceType.A2, Settled, Merge());
        Assert.Equal("A3Fake", merged.At(10, 8));
        Assert.Null(merged.At(9, 8));
        Assert.Null(TimerAt(merged, 10, 8));
        var send = Element(merged, BoardViewTemplates.BubbleButton);
        Assert.NotNull(send);
        Assert.Contains("Send", (string)send!["text"]!);
        Assert.Contains("icon_Worker", (string)send["text"]!);

        // The same merge on a fresh island, then the worker granted and the bubble's button pressed.
        using var sent = new PlayedGame(services);
        // One of the two workers a profile past the tutorials owns goes.
        var building = Play(sent, PieceType.A2, Settled + 60, Merge() + Send(Settled));
        Assert.Equal(1, Currency(building, "Worker"));
        Assert.InRange((double)TimerAt(building, 10, 8)!["left"]!, 13, 15);
        Assert.Null(Element(building, BoardViewTemplates.BubbleButton));

        var built = sent.Run(PlayedGame.Playable + 40, Advance(PlayedGame.Playable, 15));
        Assert.Equal("A3", built.At(10, 8));
        Assert.Equal(2, Currency(built, "Worker"));
        Assert.Equal(0, (int)built.Json["errors"]!);
    }

    [Fact]
    public void ATapElsewhereClosesTheBubbleAndWithoutAWorkerItStaysWaiting()
    {
        var closed = Play(PieceType.A3Fake, PlayedGame.Playable + 60, PlayedGame.Click((3, 3), PlayedGame.Playable + 10));
        Assert.Null(Element(closed, BoardViewTemplates.BubbleButton));

        var refused = game.Run(PlayedGame.Playable + 60, PlayedGame.Click((9, 7)) + Press(PlayedGame.Playable + 30, BoardViewTemplates.BubbleButton));
        Assert.Equal("A3Fake", refused.At(9, 7));
        Assert.Null(TimerAt(refused, 9, 7));
    }

    [Fact]
    public void ATappedWorkerPieceShowsItsNameAndTheSecondsItHoldsInItsBubble()
    {
        game.Run(PlayedGame.Playable);
        using var live = new LiveGame(services, game.DataDir);
        var worker = live.At(10, 3)!;
        Assert.Equal("Boost_WR", PieceType.Parse(worker.PieceType));

        worker.TouchReaction!.Touch(worker.CachedPosition);
        live.Frames(30);

        var bubble = worker.ViewDefinition!.GetView<Fernhollow.Pieces.Bubbles.WorkerBubbleView>(Fernhollow.Pieces.Behaviours.ViewType.WorkerBubble)!;
        Assert.True(bubble.IsShow);
        Assert.Equal("Busy Helper", bubble.Caption!.Text);
        Assert.Contains("05", bubble.Message!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheWorkerPieceDraggedOntoABuildingGivesItsSecondsAndComesOutBesideIt()
    {
        // The island's worker piece stands on (10, 3) with 300 s; the building needs 15 of them and no pool worker.
        var dropped = Play(PieceType.A3Fake, Settled, PlayedGame.Drag((10, 3), (9, 7)));

        Assert.Equal("A3", dropped.At(9, 7));
        var worker = Assert.Single(dropped.Pieces, p => p.Name == "Boost_WR");
        // The cell below the building is taken on the island, so it comes out on a free cell at most four away.
        Assert.NotEqual((10, 3), (worker.X, worker.Y));
        Assert.True(Math.Sqrt(((worker.X - 9) * (worker.X - 9)) + ((worker.Y - 7) * (worker.Y - 7))) <= 4, $"the worker piece came out on ({worker.X}, {worker.Y})");
        Assert.Equal(0, Currency(dropped, "Worker"));
        Assert.Equal(0, (int)dropped.Json["errors"]!);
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
