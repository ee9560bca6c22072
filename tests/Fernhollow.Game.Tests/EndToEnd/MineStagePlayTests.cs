using System.Globalization;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The island's first mine dug out by taps in the real game, headless, and its building built into what comes next.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MineStagePlayTests : IDisposable
{
    private static readonly (int X, int Y) Mine = (4, 3);
    private const int DigFrames = 200;

    private readonly PlayedGame game;

    public MineStagePlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3, "MN_A1")]
    [InlineData(1, "MN_A2")]
    public void AUsedUpMineBecomesItsBuildingWhichTurnsBackIntoTheMineWhileLoopsRemainElseIntoTheNextMine(int loops, string built)
    {
        game.Run(PlayedGame.Playable);
        game.EditProfile(profile => LoopsOf(profile).Find(l => l.Uid == PieceType.MN_A1)!.Value = loops);

        // Each dig: a tap opens the bubble, its button starts two seconds of work, and a tap on the mine collects.
        var lines = new List<string> { Grant(100, "Worker", 2), Grant(100, "Coins", 100) };
        var frame = 150;
        for (var dig = 0; dig < 3; dig++, frame += DigFrames)
        {
            lines.Add(PlayedGame.Click(Mine, frame));
            lines.Add(Press(frame + 40, BoardViewTemplates.ObstacleButton));
            lines.Add(Advance(frame + 70, 3));
            lines.Add(PlayedGame.Click(Mine, frame + 110));
        }

        var dug = game.Run(frame + 120, string.Concat(lines));
        Assert.Equal("MN_A2Fake", dug.At(4, 3));
        Assert.Equal(0, (int)dug.Json["errors"]!);

        // The building: its price, a worker and its build time, then the turn the mine's loops decide.
        var script = string.Concat(Grant(100, "Worker", 2), PlayedGame.Click(Mine, 150), Press(190, BoardViewTemplates.BubbleButton), Advance(230, 3600));
        var done = game.Run(400, script);
        Assert.Equal(built, done.At(4, 3));
        Assert.Equal(loops - 1, LoopLeft());
        Assert.Equal(0, (int)done.Json["errors"]!);
    }

    private static List<LoopSaveItem> LoopsOf(Fernhollow.Storage.Profiles.UserProfile profile) =>
        profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .Loops!.Items!;

    private int LoopLeft()
    {
        var left = -1;
        game.EditProfile(profile => left = LoopsOf(profile).Find(l => l.Uid == PieceType.MN_A1)!.Value);
        return left;
    }

    private static string Press(int frame, string element) => PlayedGame.Click("Board/" + element, frame);

    private static string Advance(int frame, int seconds) => $$"""{"frame": {{frame}}, "type": "advance", "seconds": {{seconds.ToString(CultureInfo.InvariantCulture)}}}""" + "\n";

    private static string Grant(int frame, string currency, int amount) => $$"""{"frame": {{frame}}, "type": "grant", "currency": "{{currency}}", "amount": {{amount}}}""" + "\n";
}
