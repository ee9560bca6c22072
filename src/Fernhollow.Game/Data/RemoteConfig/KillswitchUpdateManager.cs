/*
 * Carries kill-switch records from the server-side configs to KillswitchDataManager. Registering
 * on that entity makes it subscribe through SetListener, and Init then starts the listener, whose
 * callback is Check. Check takes the received records, keeps those for the running version and
 * raises the event with them. A Check without a subscriber hands nothing on, so registration
 * belongs before Init.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>Hands the server's switched-off features for this version to the kill-switch data manager.</summary>
public class KillswitchUpdateManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private KillswitchDataManager? owner;
    private readonly ServerSideConfigListener listener;
    private readonly GameServices services;

    public event Action<List<FeatureServerConfig>>? OnFeaturesOffStateUpdated;

    // One made without a composer (a test's) carries the game's composed services.
    public KillswitchUpdateManager()
        : this(GameComposition.Services)
    {
    }

    public KillswitchUpdateManager(GameServices services)
    {
        this.services = services;
        listener = new ServerSideConfigListener(KillswitchServerSideConfigLoader.ComponentGuid, Check, services);
    }

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // An entity of another type leaves owner null, and then nothing subscribes here.
        owner = entity as KillswitchDataManager;
        owner?.SetListener(this);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Cleanup();
        owner = null;
    }

    public void Init() => listener.Start();

    public void OnDataReceived(int loaderGuid, object? records) => listener.OnDataReceived(loaderGuid, records);

    public void Check()
    {
        // Null means that no data has been received and nothing is reported. An empty list is
        // passed on, as it tells the owner that no feature is off for this version.
        if (GetFeaturesOffState() is { } list && OnFeaturesOffStateUpdated != null)
        {
            OnFeaturesOffStateUpdated(list);
        }
    }

    public List<FeatureServerConfig>? GetFeaturesOffState()
    {
        var manager = services.ServerConfigs;
        if (manager?.GetData<List<FeatureServerConfig>>() is not { } received)
        {
            return null;
        }

        // A copy, so that ValidateFeatures, which removes in place, leaves the received list
        // whole.
        var list = new List<FeatureServerConfig>(received);
        ValidateFeatures(list);
        return list;
    }

    /// <summary>Keeps the records for this exact version text (1.2.3 never matches 1.2.30).</summary>
    public static void ValidateFeatures(List<FeatureServerConfig> list)
    {
        var version = TQProjectVersionSettings.Instance?.ProductionVersion ?? string.Empty;
        // Runs backwards so that a removal does not shift records still to be checked.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].Versions.Contains(version))
            {
                list.RemoveAt(i);
            }
        }
    }

    public void RegisterOnFeaturesOnStateUpdated(Action<List<FeatureServerConfig>> callback) => OnFeaturesOffStateUpdated += callback;

    public void UnRegisterOnFeaturesOnStateUpdated(Action<List<FeatureServerConfig>> callback) => OnFeaturesOffStateUpdated -= callback;

    /// <summary>
    /// Stops the listener but leaves the event's subscribers; KillswitchDataManager removes its own
    /// handler when it is unregistered.
    /// </summary>
    public void Cleanup()
    {
        listener.Stop();
    }
}
