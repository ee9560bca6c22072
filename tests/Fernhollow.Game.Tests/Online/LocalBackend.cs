using Fernhollow.Online;
using Fernhollow.Tools.Backend;

namespace Fernhollow.Game.Tests.Online;

/// <summary>
/// The local backend started in-process on a free loopback port with its own temporary data folder, and the game's
/// backend host pointed at it. Start the services clean first: the client reads its host when it is first used.
/// </summary>
public sealed class LocalBackend : IDisposable
{
    private readonly string folder;
    private readonly bool admin;
    private bool stopped;

    /// <param name="seed">Writes into the data folder before the backend starts, as an older backend's database.</param>
    public LocalBackend(bool admin = false, Action<string>? seed = null)
    {
        this.admin = admin;
        folder = Directory.CreateTempSubdirectory("fh-backend-").FullName;
        seed?.Invoke(folder);
        Server = Start(new BackendOptions { Port = 0, DataFolder = folder, Admin = admin });
        BackendSettings.UseHost(Server.BaseUrl);
    }

    public BackendServer Server { get; private set; }

    /// <summary>Starts a backend and waits until it listens.</summary>
    public static BackendServer Start(BackendOptions options) => BackendServer.StartAsync(options).GetAwaiter().GetResult();

    /// <summary>The paths the backend answered, oldest first.</summary>
    public IReadOnlyList<string> Paths => Server.Requests.Entries.Select(static e => e.Path).ToList();

    /// <summary>Stops the server but keeps the game pointed at it, as when the backend goes away mid-game.</summary>
    public void Stop()
    {
        if (!stopped)
        {
            stopped = true;
            Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>Starts a stopped server again on its port with its data, as when the backend comes back.</summary>
    public void Restart()
    {
        if (stopped)
        {
            Server = Start(new BackendOptions { Port = Server.Port, DataFolder = folder, Admin = admin });
            stopped = false;
        }
    }

    public void Dispose()
    {
        Stop();
        BackendSettings.UseHost(null);
        BackendReachability.Stop();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms no later test.
        }
    }
}
