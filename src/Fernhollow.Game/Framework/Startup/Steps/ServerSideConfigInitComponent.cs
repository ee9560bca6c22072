using Fernhollow.Data.RemoteConfig;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Creates the server-side config manager with its loaders and starts the first batch without waiting for it; only a
/// loader that blocks loading and has no usable copy makes the step wait and retry.
/// </summary>
public sealed class ServerSideConfigInitComponent : AsyncInitAutoRetryComponentBase
{
    private ServerSideConfigsManager? manager;

    /// <summary>The loaders in their order: key, path, mode and lifetime each.</summary>
    public static ServerSideConfigsManager CreateManager()
    {
        var created = new ServerSideConfigsManager();
        Add(created, new GameEventServerSideConfigLoader(), GameEventServerSideConfigLoader.KEY, GameEventServerSideConfigLoader.URL, GameEventServerSideConfigLoader.MODE, GameEventServerSideConfigLoader.LIFETIME);
        Add(created, new OffersServerSideConfigLoader(), OffersServerSideConfigLoader.KEY, OffersServerSideConfigLoader.URL, OffersServerSideConfigLoader.MODE, OffersServerSideConfigLoader.LIFETIME);
        Add(created, new ForcedUpdateServerSideConfigLoader(), ForcedUpdateServerSideConfigLoader.KEY, ForcedUpdateServerSideConfigLoader.URL, ForcedUpdateServerSideConfigLoader.MODE, ForcedUpdateServerSideConfigLoader.LIFETIME);
        Add(created, new SilentUpdateServerSideConfigLoader(), SilentUpdateServerSideConfigLoader.KEY, SilentUpdateServerSideConfigLoader.URL, SilentUpdateServerSideConfigLoader.MODE, SilentUpdateServerSideConfigLoader.LIFETIME);
        Add(created, new KillswitchServerSideConfigLoader(), KillswitchServerSideConfigLoader.KEY, KillswitchServerSideConfigLoader.URL, KillswitchServerSideConfigLoader.MODE, KillswitchServerSideConfigLoader.LIFETIME);
        Add(created, new RemoteConfigServerSideConfigLoader(), RemoteConfigServerSideConfigLoader.KEY, RemoteConfigServerSideConfigLoader.URL, RemoteConfigServerSideConfigLoader.MODE, RemoteConfigServerSideConfigLoader.LIFETIME);
        return created;
    }

    public override void Execute()
    {
        manager = CreateManager();
        ServerSideConfigService.Instance.SetManager(manager);

        // Offline, the default, the events come from the authored schedule; with a backend from its answer alone.
        if (Online.BackendSettings.Instance.BackendHost.Length == 0)
        {
            manager.RegisterComponent(Events.Schedule.LocalEventSchedule.Load());
        }

        // The forced-update step runs only at the first start; after a reload its manager follows the new channel.
        ForcedUpdateService.Current?.Listen();
        if (manager.GetLoadersWhichBlocksLoading().Count > 0)
        {
            DoAttempt();
            return;
        }

        manager.UpdateAll();
        Done();
    }

    public override void DoAttempt()
    {
        if (manager == null)
        {
            Done();
            return;
        }

        manager.OnAllRequestsComplete += Check;
        manager.UpdateAll();
    }

    private static void Add(ServerSideConfigsManager owner, ServerSideConfigLoaderBase loader, string key, string url, ServerSideConfigLoaderCacheMode mode, int lifetime) =>
        owner.RegisterComponent(loader.SetKey(key).SetUrl(url).SetCacheMode(mode).SetCacheLifetime(lifetime));

    private void Check()
    {
        if (manager == null)
        {
            return;
        }

        manager.OnAllRequestsComplete -= Check;
        if (manager.GetLoadersWhichBlocksLoading().Count > 0)
        {
            ShowErrorAndRetry();
        }
        else
        {
            Done();
        }
    }
}
