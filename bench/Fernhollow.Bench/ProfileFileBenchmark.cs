/*
 * Measures saving and loading one prepared profile through a single file mapper. SetUp points the
 * application paths at a new temporary folder, fills the profile and uploads it once, so that Load
 * has a file to read even when Save has not run. Both benchmarks carry their result out of the
 * mapper's callback in a local, and CleanUp deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Platform;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Bench;

/// <summary>
/// The profile's save and load path: a profile with three field saves of 400 pieces each, written to the profile file
/// (serialise, temporary file, swap) and read back through the save-class registry.
/// </summary>
[MemoryDiagnoser]
public class ProfileFileBenchmark
{
    private string root = string.Empty;
    private StorageBinaryFileDataMapper<UserProfile> mapper = null!;
    private UserProfile profile = null!;

    [GlobalSetup]
    public void SetUp()
    {
        root = Path.Combine(Path.GetTempPath(), "fernhollow-bench-" + Guid.NewGuid().ToString("N"));
        ApplicationPaths.Configure(root);
        mapper = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
        profile = new UserProfile { ClientID = "bench" };
        var purchases = new UserPurchasesComponent();
        foreach (var currency in Currency.All)
        {
            purchases.GetStorageItem(currency.Name).Amount = currency.Id;
        }

        purchases.AllowDataCollect = true;
        profile.RegisterComponent(purchases);
        profile.RegisterComponent(Field(new MainFieldSaveComponent()));
        profile.RegisterComponent(Field(new Main2FieldSaveComponent()));
        profile.RegisterComponent(Field(new ZooFieldSaveComponent()));
        mapper.UploadData(profile, null);
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(root, true);

    [Benchmark]
    public int Save()
    {
        var written = 0;
        // The result stays 0 unless the callback runs before UploadData returns.
        mapper.UploadData(profile, (_, bytes) => written = bytes.Length);
        return written;
    }

    [Benchmark]
    public int Load()
    {
        var components = 0;
        // A profile that comes back as null counts as 0 components instead of throwing.
        mapper.LoadData((loaded, _) => components = loaded?.ComponentsCache.Count ?? 0);
        return components;
    }

    /// <summary>
    /// Nests 40 items of ten positions each inside a definition, puts that into the given save and
    /// returns the same instance.
    /// </summary>
    private static FieldSaveComponent Field(FieldSaveComponent save)
    {
        var pieces = new FieldPiecesSaveComponent { Items = new List<PieceSaveItem>() };
        for (var type = 0; type < 40; type++)
        {
            var item = new PieceSaveItem { Id = 1000100 + type };
            for (var cell = 0; cell < 10; cell++)
            {
                // Types 0 to 19 take y 0 to 9 and types 20 to 39 take y 10 to 19, so no two pieces
                // share a cell: type 25, cell 3 lands on (5, 13, 1).
                item.Positions.Add(new BoardPosition(type % 20, cell + (10 * (type / 20)), 1));
            }

            pieces.Items.Add(item);
        }

        var definition = new FieldDefComponent();
        definition.RegisterComponent(pieces);
        save.RegisterComponent(definition);
        return save;
    }
}
