/*
 * Holds back an event's start until its asset bundles are loaded, and fetches them when they are
 * not. The check finds the dependency provider whose EventType matches the event, and passes when
 * there is none or when every bundle it lists reads Loaded. Otherwise it queues a load action and
 * answers false, so the caller has to ask again. When the load action runs, it queues a follow-up
 * that logs a failure and regenerates the text sprite assets; neither action starts the event.
 */
using Fernhollow.Data.Content;
using Fernhollow.Data.Content.Dependencies;
using Fernhollow.Data.Icons;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Conditions;

namespace Fernhollow.Events.Conditions;

/// <summary>
/// The event's bundles are loaded; otherwise their download is queued and the event waits for a later check. A bundle
/// the shipped catalogue does not list reads Loaded, so offline no event waits for it.
/// </summary>
public class EventGameStartConditionCheckBundlesComponent : EventGameStartConditionComponent
{
    public const string LoadActionPrefix = "SilentBundleUpdate_";

    public const string RetryActionPrefix = "SilentBundleUpdateRetry_";

    public override bool Check() => eventGame != null && CheckBundlesForEventGame(eventGame);

    /// <summary>
    /// Null means no provider matches the event's type; the callers here turn that into an empty
    /// list.
    /// </summary>
    public virtual List<string>? GetNextBundles(EventGame game) => GetEventGamesAssetBundleDependencyProvider(game)?.GetBundles();

    public virtual EventGamesAssetBundleDependencyProvider? GetEventGamesAssetBundleDependencyProvider(EventGame game) =>
        Services?.Bundles?.AssetBundlesDependency?.GetBundleDependencyProviders()
            .OfType<EventGamesAssetBundleDependencyProvider>()
            .FirstOrDefault(provider => provider.EventType == game.EventType);

    public virtual bool IsEventGameDependsOnBundles(EventGame game) => GetEventGamesAssetBundleDependencyProvider(game) != null;

    public virtual bool IsBundlesLoadedForEventGame(EventGame game)
    {
        var manager = Services?.Bundles;
        // An empty list passes because All is true on no elements, and without a bundle service
        // there is nothing to wait for.
        return manager == null || (GetNextBundles(game) ?? new List<string>()).All(uid => manager.GetBundleStatus(uid).Status == BundleStatusCode.Loaded);
    }

    public virtual string? GetBundleNameByEventGame(EventGame game) => GetEventGamesAssetBundleDependencyProvider(game)?.BundleName;

    public virtual bool CheckBundlesForEventGame(EventGame game)
    {
        if (!IsEventGameDependsOnBundles(game) || IsBundlesLoadedForEventGame(game))
        {
            return true;
        }

        CreateAndRunLoadAction(game);
        return false;
    }

    /// <summary>Loads what is not loaded once no bundle of the event is loading; the follow-up is queued first.</summary>
    public virtual QueueActionComponent CreateAndRunLoadAction(EventGame game)
    {
        List<string> Bundles() => GetNextBundles(game) ?? new List<string>();
        // The id depends only on the event type, so repeated failing checks of one event queue
        // under the same id.
        var action = new QueueActionComponent()
            .SetId(LoadActionPrefix + game.EventType)
            .SetPriority(SafeQueuePriority.CAMERA_MOVE_HINT)
            .SetAction(() =>
            {
                CreateRetryLoadBundlesQueueAction(game);
                Services?.Bundles?.TryToLoadNotLoadedBundles(Bundles());
            });
        action.AddCondition(new AutoCheckQueueConditionComponent { Delay = 0 });
        // State false turns the test round: with one bundle Loaded and one in ErrorLoading, this
        // holds and so does the next condition, so the load runs.
        action.AddCondition(new IsAllBundleStatusQueueConditionComponent { GetDependencyBundles = Bundles, Status = [BundleStatusCode.Loaded], State = false });
        action.AddCondition(new IsAnyBundleStatusQueueConditionComponent { GetDependencyBundles = Bundles, Status = [BundleStatusCode.Loading, BundleStatusCode.LoadingStart], State = false });
        Services?.Queue?.AddAction(action, true);
        return action;
    }

    /// <summary>Runs once a bundle failed or all arrived: a failure is told; the next manager check queues the load again.</summary>
    public virtual QueueActionComponent CreateRetryLoadBundlesQueueAction(EventGame game)
    {
        List<string> Bundles() => GetNextBundles(game) ?? new List<string>();
        var action = new QueueActionComponent()
            .SetId(RetryActionPrefix + game.EventType)
            .SetPriority(SafeQueuePriority.CAMERA_MOVE_HINT)
            .SetAction(() =>
            {
                // Asked again at run time, because the action runs after success as well as after
                // an error.
                if (!IsBundlesLoadedForEventGame(game))
                {
                    Logger.LogError("Bundles for event game not loaded:" + game.EventType);
                }

                // Reached after a failed load too; a missing icon service or one of another type
                // skips it.
                if (Services?.Icons is IconResourceManager icons)
                {
                    icons.GenerateTextSpriteAssets();
                }
            });
        action.AddCondition(new AutoCheckQueueConditionComponent { Delay = 10 });
        // ExitStatus gives the wait a second way out, since after a clean load no bundle would
        // ever read ErrorLoading.
        action.AddCondition(new IsAnyBundleStatusQueueConditionComponent { GetDependencyBundles = Bundles, Status = [BundleStatusCode.ErrorLoading], ExitStatus = [BundleStatusCode.Loaded], State = true });
        Services?.Queue?.AddAction(action, true);
        return action;
    }
}
