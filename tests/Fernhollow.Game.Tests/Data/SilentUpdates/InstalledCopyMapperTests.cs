/*
 * Tests which source a configuration read uses: the copy installed in the preference store or the
 * file shipped in the content folder. The constructor writes a shipped file whose entry is named
 * differently from the copies the tests store, so the Uid returned by Read tells which source won.
 * Mappers receive only a path, so they reach the store and the update service through shared
 * state; that is why the services are cleaned first and the preferences shared afterwards.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>How configuration reads find an installed copy, and why a bad copy never empties a table.</summary>
[Collection(ServicesCollection.Name)]
public sealed class InstalledCopyMapperTests : IDisposable
{
    /// <summary>
    /// This constant hides System.IO.Path inside the class, so path calls here need the full name.
    /// </summary>
    private const string Path = "configs/shop.data";
    private const string Key = "SilentUpdates/Packages/Installed/configs/shop.data";

    private readonly GameFolder content = new("fh-copy-content.Root-");
    private readonly StorageFolder folder;
    private readonly Preferences store;
    private readonly LogCapture log = new();

    public InstalledCopyMapperTests(ServicesFixture services)
    {
        services.StartClean();
        Directory.CreateDirectory(System.IO.Path.Combine(content.Root, "configs"));
        File.WriteAllText(System.IO.Path.Combine(content.Root, "configs", "shop.data"), "[{\"Uid\":\"shipped\"}]");
        folder = new StorageFolder(content.Root);
        store = folder.SharePreferences();
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Without a manager set, the update mapper has no data path and reports the failure through
    /// its callback instead of throwing, and the hybrid mapper goes on to the shipped file.
    /// </summary>
    [Fact]
    public void BeforeTheServiceExistsTheCopyIsNotRead()
    {
        store.SetString(Key, "[{\"Uid\":\"copy\"}]");
        store.SetString(string.Empty, "[{\"Uid\":\"empty key\"}]");

        var mapper = new SilentUpdateDataMapper<List<Entry>>(Path);
        string? error = null;
        mapper.LoadData((_, failure) => error = failure);

        Assert.Equal(string.Empty, mapper.DataPath);
        Assert.False(mapper.IsDataExists());
        Assert.Equal("SilentUpdateService is not initialized!", error);
        Assert.Equal("shipped", Read());
    }

    [Fact]
    public void WithTheServiceTheInstalledCopyIsPreferredAndReadAsPlainJson()
    {
        SilentUpdateService.Instance.SetManager(new SilentUpdateManager());
        // The $type names a class that is not an Entry. If type names were honoured the read could
        // not produce an Entry, so getting "copy" back shows that the property is ignored.
        store.SetString(Key, "[{\"Uid\":\"copy\",\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\"}]");

        var mapper = new SilentUpdateDataMapper<List<Entry>>(Path);

        Assert.Equal(Key, mapper.DataPath);
        Assert.Equal("copy", Read());
        Assert.Throws<NotSupportedException>(() => mapper.LoadDataFromJsonToken(null, null));
        Assert.Empty(MapperErrors);
    }

    [Theory]
    [InlineData("[{\"Uid\":")]
    [InlineData("{\"Uid\":\"an object, not the list\"}")]
    [InlineData("")]
    public void ACopyThatDoesNotParseOrIsOfAnotherKindIsReportedOnceAndTheShippedFileRead(string copy)
    {
        SilentUpdateService.Instance.SetManager(new SilentUpdateManager());
        store.SetString(Key, copy);

        Assert.Equal("shipped", Read());
        // Read builds a new mapper each time, so the single error expected below means that the
        // memory of what was reported outlives one mapper.
        Assert.Equal("shipped", Read());
        Assert.StartsWith("[HybridConfigDataMapper] => DetectMapper: the installed copy of configs/shop.data is not used", Assert.Single(MapperErrors));
    }

    // Classes outside this collection may log at the same time.
    private IEnumerable<string> MapperErrors => log.Errors.Where(static e => e.StartsWith("[HybridConfigDataMapper]", StringComparison.Ordinal));

    /// <summary>
    /// Reads through a new hybrid mapper and returns the Uid of the only entry, or null when the
    /// callback delivers no list. It relies on the callback running before LoadData returns.
    /// </summary>
    private static string? Read()
    {
        List<Entry>? read = null;
        new HybridConfigDataMapper<List<Entry>>(Path, false).LoadData((items, _) => read = items);
        return read?.Single().Uid;
    }

    public sealed class Entry
    {
        [JsonProperty("Uid")]
        public string? Uid { get; set; }
    }
}
