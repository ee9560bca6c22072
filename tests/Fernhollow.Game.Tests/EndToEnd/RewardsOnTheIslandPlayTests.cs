using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Rewards stored on a tree of the main island and bundles popping in, as a player meets them.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RewardsOnTheIslandPlayTests : IDisposable
{
    private const string Filler = "B2";
    private static readonly (int X, int Y) Tree = (1, 5);

    private readonly ServicesFixture services;
    private readonly PlayedGame played;

    public RewardsOnTheIslandPlayTests(ServicesFixture services)
    {
        this.services = services;
        played = new PlayedGame(services);
    }

    public void Dispose() => played.Dispose();

    [Fact]
    public void OnAFullIslandTheRewardsWaitInTheirBubbleAndATapAfterFreeingCellsTakesWhatFitsOut()
    {
        // The tree's three rewards wait, the island is full to its last free cell.
        using (var game = new LiveGame(services, played.DataDir))
        {
            var store = StoreOf(game);
            store.Rewards = new Dictionary<int, int> { [PieceType.A1] = 3 };
            store.DefaultAmount = 3;
            store.ShowBubble();
            Fill(game, 0);
            game.Frames(30);
        }

        var tap = PlayedGame.Click((Tree.X, Tree.Y), PlayedGame.Playable + 30);
        var full = played.Run(PlayedGame.Playable + 120, tap);
        Assert.Equal(new JArray("A1:3"), Store(full)["rewards"]);
        Assert.Equal((3, true, "normal"), ((int)Store(full)["defaultAmount"]!, (bool)Store(full)["complete"]!, (string?)Store(full)["bubble"]));

        // Two cells free near the tree: the tap takes two out and the third waits in a bubble that shows it was opened.
        using (var game = new LiveGame(services, played.DataDir))
        {
            Free(game, 2);
            game.Frames(30);
        }

        var opened = played.Run(PlayedGame.Playable + 200, tap);
        Console.WriteLine("rewards e2e: " + opened.Json["rewardStores"]?.ToString(Newtonsoft.Json.Formatting.None) + " full A1 " + full.Count("A1") + " opened A1 " + opened.Count("A1"));
        Assert.Equal(full.Count("A1") + 2, opened.Count("A1"));
        Assert.Equal(new JArray("A1:1"), Store(opened)["rewards"]);
        Assert.Equal((3, true, "danger"), ((int)Store(opened)["defaultAmount"]!, (bool)Store(opened)["complete"]!, (string?)Store(opened)["bubble"]));
        Assert.Equal(0, (int)opened.Json["errors"]!);
    }

    [Fact]
    public void ABundleBoughtForACellPopsInNextToItOneAfterAnother()
    {
        using var game = new LiveGame(services, played.DataDir);
        var logic = game.Board.BoardLogic!;
        var source = new BoardPosition(7, 7, 1);
        var before = (game.CountOf("A1"), game.CountOf("B1"));
        var completed = 0;

        // The pieces go to cells picked among the free ones nearest the source (five per piece of a kind): on the
        // crowded island, no farther than the tenth nearest free cell.
        static int Far(BoardPosition a, BoardPosition b) => ((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y));
        var reach = logic.EmptyCellsFinder!.Empty.Select(c => Far(c, source)).Order().ElementAt(9);

        CurrencyHelper.PurchaseAndProvideSpawn(new Dictionary<int, int> { [PieceType.A1] = 2, [PieceType.B1] = 1 }, null, null, source, Vector3.Zero, () => completed++, false, false);
        game.Frames(1);

        var animation = game.Board.RendererContext!.GetPerformingAnimation<SpawnRewardPiecesAnimation>()!;
        Assert.Equal(new[] { 0f, 0.08f, 0.16f }, animation.Starts.Select(s => MathF.Round(s, 2)));
        var cells = animation.Pieces.Keys.ToList();
        Assert.All(cells.Append(source), c => Assert.True(logic.IsLockedCell(c)));
        Assert.All(cells, c => Assert.True(Far(c, source) <= reach, $"{c} is far from {source}"));
        Assert.Equal(0, completed);

        game.Frames(60);

        Assert.All(cells.Append(source), c => Assert.False(logic.IsLockedCell(c)));
        Assert.Equal((before.Item1 + 2, before.Item2 + 1), (game.CountOf("A1"), game.CountOf("B1")));
        Assert.Equal(1, completed);
    }

    private static RewardsStoreComponent StoreOf(LiveGame game) =>
        game.At(Tree.X, Tree.Y)!.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)!;

    private static JToken Store(PlayedGame.Dump dump) =>
        dump.Json["rewardStores"]!.Single(s => (int)s["cell"]![0]! == Tree.X && (int)s["cell"]![1]! == Tree.Y);

    // Every free cell of the island but the given number gets a piece of the filler.
    private static void Fill(LiveGame game, int leave)
    {
        var logic = game.Board.BoardLogic!;
        var free = logic.EmptyCellsFinder!.Empty.ToList();
        foreach (var cell in free.Skip(leave))
        {
            Assert.True(logic.AddPieceToBoard(cell.X, cell.Y, game.Board.CreatePieceFromType(PieceType.Parse(Filler))!));
        }
    }

    // Frees the filler pieces nearest the tree.
    private static void Free(LiveGame game, int count)
    {
        var logic = game.Board.BoardLogic!;
        var filler = PieceType.Parse(Filler);
        var near = logic.BoardEntities.Where(e => e.Value?.PieceType == filler)
            .Select(e => e.Key)
            .OrderBy(c => Math.Abs(c.X - Tree.X) + Math.Abs(c.Y - Tree.Y))
            .Take(count)
            .ToList();
        foreach (var cell in near)
        {
            logic.RemovePieceAt(cell);
        }
    }
}
