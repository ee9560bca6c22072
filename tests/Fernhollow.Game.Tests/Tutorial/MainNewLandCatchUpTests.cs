/*
 * Checks MainNewLandCatchUp, which brings an older saved main field up to the enlarged island. One
 * test starts the whole game twice on a stored profile and compares the JSON dumps; the others
 * build a profile in memory, call Apply directly and read the same profile back. A field with no
 * saved pieces counts as never saved and is left alone, so most tests put at least one piece in it
 * first. Applying the change a second time must alter nothing.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Tutorial;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// A main field saved before the island grew east: the earlier "Fog 4_1" is renamed "Fog 402" with what was paid,
/// the meadow's open pieces land on their empty cells, and the player owns at least two workers; once is enough.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class MainNewLandCatchUpTests : IDisposable
{
    private readonly GameFolder folder = new("fh-new-land-");
    private readonly ServicesFixture services;

    public MainNewLandCatchUpTests(ServicesFixture services)
    {
        this.services = services;
        // The services are shared by the whole collection, so they are reset before each test here
        // and again in Dispose, before the folder is deleted.
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    // Saved by the build before the meadow at level 2: the customers, the lent worker and the tree on (12, 9) stand
    // on the home island, and the player owns no worker of its own.
    [Fact]
    public void AProfileOfTheEarlierBuildKeepsItsIslandGetsTheMeadowGreyBehindTheTreeAndTwoWorkersOnce()
    {
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles");
        var expected = JObject.Parse(File.ReadAllText(Path.Combine(fixtures, "profile-wave2-before-meadow.json")));
        Directory.CreateDirectory(Path.Combine(folder.Data, "Storage"));
        // The stored profile must be in the folder before the first Start, which then loads it as
        // the player's own save.
        File.Copy(Path.Combine(fixtures, "profile-wave2-before-meadow.bin"), Path.Combine(folder.Data, "Storage", "user.profile.bin"));

        var first = Start();

        Assert.Equal(("main", 0), ((string?)first["currentField"], (int)first["errors"]!));
        var board = Cells(first);
        // Each piece of the earlier board must still be on its cell. A cell missing from the dump
        // yields a default tuple with a null name, so a lost piece fails the comparison instead of
        // throwing.
        Assert.All(expected["board"]!, p => Assert.Equal((string?)p["name"], board.GetValueOrDefault(((int)p["x"]!, (int)p["y"]!)).Name));
        Assert.Equal("OB5_A", board[(12, 9)].Name);
        // Each new piece must be on its cell and flagged as having no path, because the OB5_A on
        // (12, 9) still cuts the meadow off.
        Assert.All(MainNewLandCatchUp.NewLand, p =>
        {
            var cell = board[(p.X, p.Y)];
            Assert.Equal((PieceType.Parse(p.Piece), true), (cell.Name, cell.NoPath));
        });
        Assert.DoesNotContain(board.Values, c => c.Name is "NPC_A1");
        // Exactly one Worker1 may be on the board, the one already standing on (9, 6); the two
        // workers gained are counted in the currency, not placed as pieces.
        Assert.Equal([(9, 6)], board.Where(c => c.Value.Name == "Worker1").Select(c => c.Key));
        var currencies = first["currencies"]!;
        Assert.Equal((2, 55, 2), ((int)currencies["Level"]!, (int)currencies["Coins"]!, (int)currencies["Worker"]!));
        Assert.Contains("Fog 402", first["fogs"]!["visible"]!.Values<string>());
        Assert.Contains("Fog 4_1", first["fogs"]!["visible"]!.Values<string>());
        Assert.All(first["tutorial"]!["performing"]!.Values<int>(), id => Assert.Contains(id, new[] { -5, -3, -2, -1, 0 }));

        // The second start uses the same folder, so it loads what the first one saved; board,
        // currencies and completed tutorials must match.
        var again = Start();
        Assert.Equal(board, Cells(again));
        Assert.Equal(currencies.ToString(), again["currencies"]!.ToString());
        Assert.Equal(first["tutorial"]!["completed"]!.ToString(), again["tutorial"]!["completed"]!.ToString());
    }

    [Fact]
    public void TheEarlierFogIsRenamedWhereverItIsSavedAndAPartPaymentIsKept()
    {
        // The single A1 makes the field count as saved; without a piece Apply would leave the fogs
        // untouched.
        var profile = SavedMainField([new PieceSaveItem { Id = PieceType.A1, Positions = { new BoardPosition(5, 6, 1) } }]);
        var fogs = Fogs(profile);
        fogs.CompleteFogs = "Fog 2_1;Fog 4_1";
        // One fog to rename and one to leave alone: the 3 already paid must follow the new name,
        // and "Fog 5_1" must keep its 15.
        fogs.InprogressFogs = [new FogSaveItem { Uid = "Fog 4_1", AlreadyPaid = 3 }, new FogSaveItem { Uid = "Fog 5_1", AlreadyPaid = 15 }];

        MainNewLandCatchUp.Apply(profile);

        Assert.Equal("Fog 2_1;Fog 402", fogs.CompleteFogs);
        Assert.Equal(["Fog 2_1", "Fog 402"], fogs.CompleteFogIds);
        Assert.Equal([("Fog 402", 3), ("Fog 5_1", 15)], fogs.InprogressFogs.Select(f => (f.Uid, f.AlreadyPaid)));
    }

    [Fact]
    public void TheMeadowsOpenPiecesLandOnTheirEmptyCellsOnlyOnceAndEverySavedPieceStays()
    {
        // A saved piece on one of the meadow's cells keeps it; the lent worker and the customer's fragments never come.
        var profile = SavedMainField([
            new PieceSaveItem { Id = PieceType.A1, Positions = { new BoardPosition(5, 6, 1), new BoardPosition(20, 13, 1) } },
            new PieceSaveItem { Id = PieceType.Worker1, Positions = { new BoardPosition(9, 6, 1) } },
        ]);

        MainNewLandCatchUp.Apply(profile);
        var once = Pieces(profile);
        // The second call would add duplicates if Apply did not recognise its own earlier work;
        // the two snapshots are compared below.
        MainNewLandCatchUp.Apply(profile);

        Assert.Equal(once, Pieces(profile));
        Assert.Contains($"{PieceType.A1}@5,6", once);
        Assert.Contains($"{PieceType.A1}@20,13", once);
        // The A1 saved on (20, 13) holds that cell, so the PR_C1 meant for it is left out.
        Assert.DoesNotContain($"{PieceType.PR_C1}@20,13", once);
        Assert.Equal([$"{PieceType.Worker1}@9,6"], once.Where(p => p.StartsWith($"{PieceType.Worker1}@", StringComparison.Ordinal)));
        Assert.DoesNotContain(once, p => p.StartsWith($"{PieceType.NPC_A1}@", StringComparison.Ordinal));
        // Three saved positions (two A1 and one Worker1) plus the new pieces, less the one whose
        // cell was taken.
        Assert.Equal(MainNewLandCatchUp.NewLand.Count - 1 + 3, once.Count);
        Assert.Contains($"{PieceType.PR_C3}@18,12", once);
    }

    [Fact]
    public void AProfileWithoutASavedMainFieldIsLeftAsItIs()
    {
        // An empty piece list stands for a main field that was never saved.
        var profile = SavedMainField([]);
        Fogs(profile).CompleteFogs = "Fog 4_1";

        MainNewLandCatchUp.Apply(profile);

        Assert.Equal("Fog 4_1", Fogs(profile).CompleteFogs);
        Assert.Empty(Pieces(profile));
        // No workers are granted either: the whole catch-up is skipped, not just the fogs and
        // pieces.
        Assert.Equal(0, (int)profile.GetStorageItem(Currency.Worker.Name).Amount);
    }

    /// <summary>
    /// Free and busy workers count together towards two, and only the shortfall is added as free.
    /// With 1 free and none busy, one is added and 2 are free; with 1 free and "3,4,1;" busy, the
    /// sum is already 2 and nothing is added. Each busy cell is one entry ended by a semicolon.
    /// </summary>
    public static TheoryData<int, string, int, int> Workers => new()
    {
        // free, busy cells, owed to the extra worker, free after
        { 0, "", 0, 2 },
        { 1, "", 0, 2 },
        { 2, "", 0, 2 },
        { 1, "3,4,1;", 0, 1 },
        // two busy, none free: they make two already
        { 0, "3,4,1;5,6,1;", 0, 0 },
        // a busy worker the expired extra worker lent is not the player's
        { 0, "3,4,1;", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Workers))]
    public void FreeAndBusyWorkersAreRaisedToTwoAsAGainOfPlay(int free, string busy, int lent, int freeAfter)
    {
        // A saved piece is needed here too, otherwise Apply would return the worker amounts
        // unchanged.
        var profile = SavedMainField([new PieceSaveItem { Id = PieceType.A1, Positions = { new BoardPosition(5, 6, 1) } }]);
        profile.GetStorageItem(Currency.Worker.Name).Amount = free;
        profile.GetStorageItem(Currency.WorkerLimit.Name).Amount = 2;
        profile.CurrencySave!.WorkerUnlockDelay = busy;
        profile.CurrencySave.IgnoreReturnWorkerAmount = lent;
        // The earned total is read before Apply, since a new profile may already hold some, and
        // only the difference is checked.
        var earned = profile.GetStorageItem(Currency.Worker.Name).EarnedAmount;

        MainNewLandCatchUp.Apply(profile);
        MainNewLandCatchUp.Apply(profile);

        var worker = profile.GetStorageItem(Currency.Worker.Name);
        Assert.Equal(freeAfter, (int)worker.Amount);
        // The gain is booked as earned: going from 1 free to 2 raises the earned total by 1, and a
        // row with no gain leaves it as it was, even after two calls.
        Assert.Equal(earned + freeAfter - free, (int)worker.EarnedAmount);
        Assert.Equal(busy, profile.CurrencySave.WorkerUnlockDelay);
    }

    private JObject Start() => HeadlessStart.Run(services, folder);

    /// <summary>
    /// Turns the dumped board into a lookup by cell. Entries of type 0 are dropped; where several
    /// share a cell the last one wins, which also keeps ToDictionary from throwing on a duplicate
    /// key. A missing noPath flag reads as false.
    /// </summary>
    private static Dictionary<(int X, int Y), (string? Name, bool NoPath)> Cells(JObject dump) =>
        ((JArray)dump["board"]!).Where(p => (int)p["type"]! != 0)
            .GroupBy(p => ((int)p["x"]!, (int)p["y"]!))
            .ToDictionary(g => g.Key, g => ((string?)g.Last()["name"], (bool?)g.Last()["noPath"] ?? false));

    /// <summary>
    /// Sets the main field's piece list on a freshly built profile; the caller's list is used as
    /// given, and an empty one means no saved field.
    /// </summary>
    private static UserProfile SavedMainField(List<PieceSaveItem> items)
    {
        var profile = new DefaultProfileBuilder().Create();
        MainPieces(profile).Items = items;
        return profile;
    }

    private static FieldPiecesSaveComponent MainPieces(UserProfile profile) =>
        profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;

    private static FogSaveComponent Fogs(UserProfile profile) =>
        profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!.GetComponent<FogSaveComponent>(FogSaveComponent.ComponentGuid)!;

    /// <summary>
    /// Lists each saved position as "id@x,y" in sorted order, so two snapshots compare equal
    /// whatever order the items are saved in. A null item list gives an empty result.
    /// </summary>
    private static List<string> Pieces(UserProfile profile) =>
        (MainPieces(profile).Items ?? []).SelectMany(i => i.Positions.Select(p => $"{i.Id}@{p.X},{p.Y}")).Order().ToList();
}
