/*
 * Gives a catalogue record to a new bundle manager, runs the load as a coroutine over host frames,
 * and checks the result against the requests the backend logged and the files in the disk cache.
 * Because Load makes a new manager for every call, a repeated load in one test has to go back to
 * the cache or the network. The manager service and the free-space override are shared beyond a
 * single test, so the constructor and Dispose reset that state.
 */
using Fernhollow.Data.Content;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Tools.Backend;

namespace Fernhollow.Game.Tests.Data.Bundles;

/// <summary>A remote bundle fetched from the local backend's files route into the disk cache, and the checks on the way.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BundleDownloadTests : IDisposable
{
    private const string Uid = "graphics_content_zoo";
    private const string FileName = "graphics_content_zoo.zip";
    private const string HashA = "0123456789abcdef0123456789abcdef";
    private const string HashB = "fedcba9876543210fedcba9876543210";

    private readonly ServicesFixture services;
    private readonly StorageFolder folder = new();
    private readonly TestHost host = new();
    private readonly LocalBackend backend;
    private readonly byte[] archive = BundleArchiveFixture.OfShippedFolder("graphics_zoo");

    public BundleDownloadTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        backend = new LocalBackend();
        // Stored under the name that Record puts in its address, so a record made with default
        // arguments can be fetched.
        FileEndpoints.Store(backend.Server.DataFolder, FileName, archive);
    }

    public void Dispose()
    {
        // The override is static and would otherwise limit the disk space seen by later tests.
        DeviceInfo.FreeDiskSpaceOverride = null;
        backend.Dispose();
        host.Dispose();
        folder.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// The defaults describe a good record for the stored archive, so a test changes just the
    /// property it is about. A null argument means the default, while an empty url would still be
    /// wrapped in the JSON of RemotePath.
    /// </summary>
    private TQAssetBundleData Record(string hash = HashA, string? sha = null, string? url = null) => new()
    {
        Uid = Uid,
        IsLocal = false,
        HashVersion = hash,
        Sha256 = sha ?? BundleArchiveFixture.Sha256(archive),
        RemotePath = "{\"DefaultPath\":\"" + (url ?? backend.Server.BaseUrl + "/files/" + FileName) + "\"}",
    };

    private (TQAssetBundleManager Manager, BundleLoadingResult Result) Load(TQAssetBundleData record)
    {
        var manager = new TQAssetBundleManager();
        manager.SetCatalogue([record]);
        TQAssetBundleService.Instance.SetManager(manager);
        BundleLoadingResult? result = null;
        // The last argument keeps the bundle loaded after completion, which lets the tests ask the
        // returned manager for its status and sprites.
        manager.GetManagerCoroutineObject().StartCoroutine(manager.LoadBundleAsync(record, r => result = r, null, false));
        Assert.True(host.FramesUntil(() => result != null), "the load did not end");
        return (manager, result!);
    }

    /// <summary>
    /// Keeps the methods in request order: HEAD asks for the size and GET fetches the body, so a
    /// lone HEAD means the load stopped between the two.
    /// </summary>
    private string[] Transfers() => backend.Server.Requests.Entries.Where(e => e.Path.StartsWith("/files/", StringComparison.Ordinal)).Select(e => e.Method).ToArray();

    /// <summary>
    /// The cache root may not exist before something is stored, and that counts as an empty cache.
    /// </summary>
    private string[] CachedFiles() => Directory.Exists(BundleDiskCache.Root) ? Directory.EnumerateFiles(BundleDiskCache.Root, "*", SearchOption.AllDirectories).Select(f => Path.GetFileName(f)!).ToArray() : [];

    [Fact]
    public void TheArchiveIsFetchedOnceThenReadFromTheCacheAndANewVersionReplacesTheOld()
    {
        var (manager, result) = Load(Record());

        Assert.True(result.IsOk, result.ToString());
        Assert.Equal(["HEAD", "GET"], Transfers());
        var status = manager.GetBundleStatus(Uid);
        Assert.Equal((BundleStatusCode.Loaded, true, (long)archive.Length), (status.Status, status.IsCached, status.TotalSize));
        Assert.NotNull(manager.FindLoadedSprite("zoo_tile_water"));

        // With the backend stopped, the next load can only succeed from the archive on disk.
        backend.Stop();
        var (_, again) = Load(Record());
        Assert.True(again.IsOk, again.ToString());

        var restarted = new LocalBackend();
        try
        {
            FileEndpoints.Store(restarted.Server.DataFolder, FileName, archive);
            var (_, newer) = Load(Record(HashB, url: restarted.Server.BaseUrl + "/files/" + FileName));
            Assert.True(newer.IsOk, newer.ToString());
            Assert.Equal(["HEAD", "GET"], restarted.Server.Requests.Entries.Select(e => e.Method));
            // A cached file is named after its hash version, so this single name shows both that
            // HashB was stored and that the file for HashA is gone.
            Assert.Equal([HashB + ".zip"], CachedFiles());
        }
        finally
        {
            restarted.Dispose();
        }
    }

    [Fact]
    public void ACachedArchiveThatNoLongerMatchesIsDeletedAndFetchedAgain()
    {
        Assert.True(Load(Record()).Result.IsOk);
        var path = BundleDiskCache.PathOf(Uid, HashA)!;
        // The file keeps its place and name but no longer fits the record's digest, so a check of
        // the path alone would accept it.
        File.WriteAllBytes(path, [1, 2, 3]);

        var (manager, result) = Load(Record());

        Assert.True(result.IsOk, result.ToString());
        Assert.Equal(archive, File.ReadAllBytes(path));
        Assert.True(manager.GetBundleStatus(Uid).IsCached);
    }

    /// <summary>
    /// Messages are compared by their start. The third row gives only the prefix shared by the
    /// rows, so a wrong length pins the error code and the uid but not the reason.
    /// </summary>
    [Theory]
    [InlineData(FileFault.OtherBytes, BundleLoadingResultCode.UnknownError, "bundle 'graphics_content_zoo' load error: digest mismatch")]
    [InlineData(FileFault.Timeout, BundleLoadingResultCode.ConnectionProblem, "bundle 'graphics_content_zoo' load error: Timeout: 3s")]
    [InlineData(FileFault.LongerLength, BundleLoadingResultCode.UnknownError, "bundle 'graphics_content_zoo' load error: ")]
    public void ABadTransferFailsAndLeavesNothingInTheCache(FileFault fault, BundleLoadingResultCode code, string messageStart)
    {
        backend.Server.FileFaults[FileName] = fault;

        var (manager, result) = Load(Record());

        Assert.Equal(code, result.ErrorCode);
        Assert.StartsWith(messageStart, result.ErrorMessage);
        Assert.Empty(CachedFiles());
        Assert.Equal((BundleStatusCode.ErrorLoading, false), (manager.GetBundleStatus(Uid).Status, manager.GetBundleStatus(Uid).IsCached));
    }

    [Fact]
    public void WithoutALengthTheTotalIsUnknownAndNothingIsRefusedForSpace()
    {
        backend.Server.FileFaults[FileName] = FileFault.NoLength;
        // Ten bytes are fewer than any zip archive takes, so this load can pass only if an unknown
        // total, reported as -1, skips the space check.
        DeviceInfo.FreeDiskSpaceOverride = 10;

        var (manager, result) = Load(Record());

        Assert.True(result.IsOk, result.ToString());
        Assert.Equal(-1, manager.GetBundleStatus(Uid).TotalSize);
    }

    [Fact]
    public void LessFreeSpaceThanTheTotalRefusesBeforeTheDownload()
    {
        // One byte short of the archive is the closest case that must still be refused.
        DeviceInfo.FreeDiskSpaceOverride = archive.Length - 1;

        var (_, result) = Load(Record());

        Assert.Equal(BundleLoadingResultCode.NotEnoughFreeSpace, result.ErrorCode);
        Assert.Equal("bundle 'graphics_content_zoo' load error: NotEnoughFreeSpace", result.ErrorMessage);
        Assert.Equal(["HEAD"], Transfers());
    }

    [Theory]
    [InlineData("", "undefined remote path")]
    [InlineData("http://example.com/x.zip", "address not allowed")]
    [InlineData("no-digest", "no valid digest in the catalogue")]
    public void ARecordThatCannotBeFetchedSafelyFailsBeforeAnyTransfer(string url, string why)
    {
        // The text "no-digest" is a marker and not an address: that row keeps the good address and
        // gets the digest "abc", far short of the 64 hex digits of SHA-256.
        var record = url switch
        {
            "" => Record(),
            "no-digest" => Record(sha: "abc"),
            _ => Record(url: url),
        };
        if (url.Length == 0)
        {
            // This row needs RemotePath itself to be empty, which Record cannot give, as it puts
            // any url inside a JSON object.
            record.RemotePath = string.Empty;
        }

        var (_, result) = Load(record);

        Assert.Equal("bundle 'graphics_content_zoo' load error: " + why, result.ErrorMessage);
        Assert.Empty(Transfers());
    }

    [Fact]
    public void ASizeOfTwoGibibytesOrMoreIsReadWholeAndRefusedForSpace()
    {
        // This is 3,221,225,472 bytes, above the int limit of 2,147,483,647, so the size survives
        // only if it is held as a long all the way.
        const long huge = 3L * 1024 * 1024 * 1024;
        using var server = new Fernhollow.Testing.LocalHttpServer((Microsoft.AspNetCore.Builder.WebApplication app) => Microsoft.AspNetCore.Builder.RunExtensions.Run(app, context =>
        {
            // Only the header states the size and no body is written, so no large transfer takes
            // place.
            context.Response.ContentLength = huge;
            return Task.CompletedTask;
        }));
        long size = 0;
        var manager = new TQAssetBundleManager();
        manager.GetManagerCoroutineObject().StartCoroutine(manager.GetRemoteBundleSize(server.Url("/big.zip"), s => size = s));
        // Zero stands for "no answer yet", which is why the wait ends on any other value and the
        // exact size is checked afterwards.
        Assert.True(host.FramesUntil(() => size != 0));
        Assert.Equal(huge, size);

        DeviceInfo.FreeDiskSpaceOverride = huge - 1;
        var (_, result) = Load(Record(url: server.Url("/big.zip")));
        Assert.Equal(BundleLoadingResultCode.NotEnoughFreeSpace, result.ErrorCode);
    }

    [Fact]
    public void AnArchiveEntryThatIsNotAPlainBundleFileIsSkipped()
    {
        // Of the three entries, one has a path that climbs out of the folder, one has a foreign
        // extension, and one is a real shipped file that must still be read.
        var bundle = BundleArchive.ReadArchive("x", BundleArchiveFixture.Of(("../evil.json", "{}"), ("notes.txt", "hi"), ("zoo_tiles.tiles.data", File.ReadAllText(Path.Combine(ApplicationPaths.ContentPath, "bundles", "graphics_zoo", "zoo_tiles.tiles.data")))));

        Assert.NotNull(bundle);
        Assert.Contains("zoo_tile_water", bundle!.Assets.Keys);
        Assert.DoesNotContain("../evil", bundle.Assets.Keys);
        // With 1001 entries, t0.json to t1000.json, the whole archive gives null and not a partial
        // bundle. The "is var" pattern matches whatever it is given, so it merely names the array
        // and the null branch is not taken.
        Assert.Null(BundleArchive.ReadArchive("x", Enumerable.Range(0, 1001).Select(i => ($"t{i}.json", "{}")).ToArray() is var many ? BundleArchiveFixture.Of(many) : null!));
    }
}
