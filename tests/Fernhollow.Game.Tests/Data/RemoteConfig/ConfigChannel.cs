/*
 * Sets up the remote config channel for a test and records what comes out of it. The constructor
 * installs a preference store in a temporary folder, starts the local backend if asked, then
 * creates the manager and subscribes to its events. A test writes payloads or faults as files,
 * calls UpdateAll and reads Received, Failed, Completions and Batches. The preferences and the
 * service's manager are shared statics, so only one channel can be in use at a time, and Dispose
 * has to run after each.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Game.Tests.Online;

namespace Fernhollow.Game.Tests.Data.RemoteConfig;

/// <summary>
/// A server-side config manager with the game's loaders, a preference store in a temporary folder, and (when asked)
/// the local backend serving "configs/&lt;key&gt;.json"; what each loader received or failed is recorded.
/// </summary>
public sealed class ConfigChannel : IDisposable
{
    private readonly GameFolder folder = new("fh-configs-");

    public ConfigChannel(bool online)
    {
        // Installed before the manager is created, so that whatever the loaders read or store goes
        // to the temporary file.
        Preferences.Shared = new Preferences(Path.Combine(folder.Root, Preferences.FileName));
        if (online)
        {
            Backend = new LocalBackend();
            Directory.CreateDirectory(Path.Combine(Backend.Server.DataFolder, "configs"));
        }

        Manager = ServerSideConfigInitComponent.CreateManager();
        ServerSideConfigService.Instance.SetManager(Manager);
        // Subscribed before any update can run, so no delivery, failure or completion is missed.
        Manager.OnDataReceived += (guid, records) => Received.Add((guid, records));
        Manager.OnDataRequestFailed += (guid, error) => Failed.Add((guid, error));
        Manager.OnAllRequestsComplete += () => Completions++;
    }

    public TestHost Host { get; } = new();

    public LocalBackend? Backend { get; }

    public ServerSideConfigsManager Manager { get; }

    public List<(int Guid, object? Records)> Received { get; } = new();

    public List<(int Guid, string Error)> Failed { get; } = new();

    public int Completions { get; set; }

    public static Preferences Prefs => Preferences.Shared!;

    /// <summary>
    /// Taken from the device clock, so stamps written by tests move along when a test advances that
    /// clock.
    /// </summary>
    public static long Now => new DateTimeOffset(DeviceClock.UtcNow).ToUnixTimeSeconds();

    /// <summary>The batch requests the backend answered.</summary>
    public int Batches => Backend?.Paths.Count(static p => p == "/v3/batch/get") ?? 0;

    /// <summary>
    /// Single makes a loader that is missing, or registered twice, fail the test at once.
    /// </summary>
    public T Loader<T>()
        where T : ServerSideConfigLoaderBase => Manager.Loaders.OfType<T>().Single();

    /// <summary>
    /// Needs a channel created with online set to true; without a backend there is no folder to
    /// write to, and the call throws. Serving the same key again overwrites the earlier payload.
    /// </summary>
    public void Serve(string key, string json) => File.WriteAllText(Path.Combine(Backend!.Server.DataFolder, "configs", key + ".json"), json);

    /// <summary>
    /// The fault file lies beside the payload under the same key, and its text names the fault, for
    /// example "missing" or "unparsable".
    /// </summary>
    public void Fault(string key, string kind) => File.WriteAllText(Path.Combine(Backend!.Server.DataFolder, "configs", key + ".fault"), kind);

    /// <summary>A stored copy written <paramref name="age"/> seconds ago.</summary>
    public static void StoreCopy(ServerSideConfigLoaderBase loader, string data, long age = 0) =>
        Prefs.SetString(loader.CacheKey, Newtonsoft.Json.JsonConvert.SerializeObject(new ServerSideConfigLoaderCacheItem { Timestamp = Now - age, Data = data }));

    /// <summary>Runs <see cref="ServerSideConfigsManager.UpdateAll"/> and frames until its batch has ended.</summary>
    public void UpdateAll()
    {
        Manager.UpdateAll();
        // When nothing was due, no request is in progress and the condition already holds, so
        // tests can also call this to show that nothing is sent.
        Assert.True(Host.FramesUntil(() => !Manager.IsRequestInProgress));
    }

    public List<object?> ReceivedBy<T>()
        where T : ServerSideConfigLoaderBase
    {
        var guid = Loader<T>().Guid;
        return Received.Where(r => r.Guid == guid).Select(static r => r.Records).ToList();
    }

    public void Dispose()
    {
        // The manager is cleaned up while host and backend still exist, and the folder goes last
        // because both the preference file and its user must be finished with first.
        Manager.Cleanup();
        Host.Dispose();
        Backend?.Dispose();
        Preferences.Shared = null;
        folder.Dispose();
    }
}
