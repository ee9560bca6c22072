/*
 * Checks that pieces of the zoo's new land are added to an old save once, without disturbing what
 * stands there. One test runs the whole game headless twice over the same data folder and compares
 * the board dumps; the other two call ZooNewLandCatchUp.Apply directly on a built profile. The
 * game's services are shared between tests, so they are reset before a test, after each run and on
 * disposal.
 */
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>A zoo saved before the zoo grew: its pieces stay, and the new land's pieces arrive once on their empty cells.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooNewLandCatchUpTests : IDisposable
{
    /// <summary>
    /// What the saved profile already holds. Together with NewLand it must make up the whole board,
    /// since the test adds the two counts, so an entry belongs in one list or the other.
    /// </summary>
    private static readonly (string Name, int X, int Y)[] WaveTwo =
        [("A1", 4, 3), ("CR_A1", 4, 5), ("CR_A1", 5, 4), ("CR_A2", 5, 7), ("CR_C1", 8, 3), ("CR_C1", 9, 4)];

    private readonly GameFolder folder = new("fh-zoo-old-");
    private readonly ServicesFixture services;

    public ZooNewLandCatchUpTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    /// <summary>
    /// Plays 120 frames on the test's data folder and returns the board dump. The folder outlives
    /// the call, so a second call loads what the first one saved, and dump.json is written anew.
    /// </summary>
    private JObject Start()
    {
        var dumpPath = Path.Combine(folder.Root, "dump.json");
        var code = GameApp.Run(["--headless", "--frames", "120", "--data-dir", folder.Data, "--dump", dumpPath], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        // Clears what the run left in the shared services, so that the next run has to take its
        // state from the disk.
        services.StartClean();
        return JObject.Parse(File.ReadAllText(dumpPath));
    }

    /// <summary>
    /// Leaves out empty cells, fog and mist, so that the counts compared are of real pieces.
    /// </summary>
    private static List<(string Name, int X, int Y)> Pieces(JObject dump) =>
        ((JArray)dump["board"]!).Select(p => ((string)p["name"]!, (int)p["x"]!, (int)p["y"]!))
            .Where(p => p.Item1 is not ("Empty" or "LockedEmpty" or "Fog" or "Mist")).ToList();

    [Fact]
    public void AZooSavedByTheEarlierBuildKeepsItsPiecesAndGetsTheNewLandsOnce()
    {
        Directory.CreateDirectory(Path.Combine(folder.Data, "Storage"));
        // The copy must be in place, under the name the game loads, before the first Start;
        // otherwise the run would begin with a new profile.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", "profile-zoo-before-new-land.bin"), Path.Combine(folder.Data, "Storage", "user.profile.bin"));

        var first = Start();
        Assert.Equal(("zoo", 0), ((string?)first["currentField"], (int)first["errors"]!));
        var pieces = Pieces(first);
        Assert.All(WaveTwo, p => Assert.Contains(p, pieces));
        Assert.All(ZooNewLandCatchUp.NewLand, p => Assert.Contains((PieceType.Parse(p.Piece)!, p.X, p.Y), pieces));
        // Contains alone would let surplus pieces pass; the exact count rules out extras and
        // duplicates.
        Assert.Equal(WaveTwo.Length + ZooNewLandCatchUp.NewLand.Count, pieces.Count);

        var again = Start();
        // Both lists are sorted by name, then x, then y, so a different order in the dump doesn't
        // count as a change.
        Assert.Equal(pieces.OrderBy(p => p).ToList(), Pieces(again).OrderBy(p => p).ToList());
    }

    [Fact]
    public void TheStepLeavesATakenCellAloneAndAddsNothingTheSecondTime()
    {
        var profile = new DefaultProfileBuilder().Create();
        var items = profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
        // A single piece already stands on a cell the new land wants. With n new pieces, the one
        // kept and the n - 1 added make n again, which is why the total below equals
        // NewLand.Count; the absent CR_A3 shows that the piece meant for the taken cell was
        // skipped.
        items.Items = new List<PieceSaveItem> { new() { Id = PieceType.CR_C1, Positions = { new BoardPosition(28, 4, 1) } } };

        ZooNewLandCatchUp.Apply(profile);
        var once = items.Items.Sum(i => i.Positions.Count);
        ZooNewLandCatchUp.Apply(profile);

        Assert.Equal(ZooNewLandCatchUp.NewLand.Count, once);
        Assert.Equal(once, items.Items.Sum(i => i.Positions.Count));
        Assert.DoesNotContain(items.Items, i => i.Id == PieceType.CR_A3);
    }

    [Fact]
    public void AZooNeverVisitedIsLeftToItsFieldFile()
    {
        var profile = new DefaultProfileBuilder().Create();

        ZooNewLandCatchUp.Apply(profile);

        var pieces = profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)?
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)?.Items;
        // A missing component, a null list and an empty list all mean the same here: the step has
        // written no pieces into a zoo that had none saved.
        Assert.True(pieces == null || pieces.Count == 0);
    }
}
