using Fernhollow.Board.Render.Ground;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Data.Content.Dependencies;

/// <summary>
/// Which bundles one area of the game needs now (blocking) and soon (next), loading the next ones in the background
/// through the safe action queue with retries and a wait for the connection, and unloading what the field does not use.
/// </summary>
public class BaseAssetBundleDependencyProvider : IAssetBundleDependencyProvider
{
    public const string SilentUpdateId = "SilentBundleUpdate_";
    public const string RetryId = "SilentBundleUpdateRetry_";
    public const string WaitingForConnectionId = "BundleWaitingForConnection_";
    public const string UpdateDependencyId = QueueComponent.SilentBundleUpdateMark + "_";
    public const string BlockingPopupId = "BlockingBundlePopup_";

    protected readonly List<string> cachedBlockingBundles = new();
    protected readonly List<string> cachedNextBundles = new();
    protected bool isInitilized;

    public float autoCheckDelay = 10f;
    public float retryDelay = 30f;

    /// <summary>The game's services, handed by the start-up step that runs the set; a provider made alone (a test's) carries the game's composed services.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    /// <summary>The area's name, appended to the ids of its queue actions.</summary>
    public virtual string groupUid => "Base";

    /// <summary>The player's level: the profile's "Level" storage item.</summary>
    protected int Level => Services.Profile?.GetStorageItem("Level").Amount ?? 0;

    protected static string? CurrentField => Fernhollow.Board.Fields.GameFieldNames.GetCurrentFieldName();

    public virtual List<string> GetBlockingBundles()
    {
        EnsureInitialized();
        return cachedBlockingBundles;
    }

    public virtual List<string> GetNextBundles()
    {
        EnsureInitialized();
        return cachedNextBundles;
    }

    public virtual void ProcessCurrentScene()
    {
    }

    /// <summary>
    /// Starts the background cycle. With every next and blocking bundle already in (always so for a build that ships
    /// all it needs) there is nothing to fetch: the scene is tidied at once and no action waits in the queue for ever.
    /// </summary>
    public virtual void CreateLoadingQueueActions()
    {
        if (Services.Bundles is not { } manager
            || (manager.IsAllHasStatus(GetNextBundles(), BundleStatusCode.Loaded) && manager.IsAllHasStatus(GetBlockingBundles(), BundleStatusCode.Loaded)))
        {
            ProcessCurrentScene();
            return;
        }

        CreateSilentUpdateQueueAction(0);
        CreateUpdateDependencyQueueAction(0);
    }

    public virtual void UpdateDependency()
    {
        UpdateNextDependency();
        UpdateBlockingDependency();
        isInitilized = true;
    }

    protected virtual void UpdateNextDependency()
    {
    }

    protected virtual void UpdateBlockingDependency()
    {
    }

    /// <summary>Adds the uid unless its version is already in the cache; true when added.</summary>
    protected virtual bool CheckCachedAndAdd(string uid, List<string> list)
    {
        if (Services.Bundles?.GetBundleStatus(uid).IsCached == true)
        {
            return false;
        }

        list.Add(uid);
        return true;
    }

    /// <summary>
    /// Unloads the bundles, but never one the current field is drawn from: the field-tile step loaded those, and
    /// nothing else would put its ground back.
    /// </summary>
    protected void Unload(params string[] uids)
    {
        var manager = Services.Bundles;
        foreach (var uid in uids)
        {
            if (!GameFieldTilesBundleHelper.LoadedBundles.Contains(uid))
            {
                manager?.UnloadCachedBundle(uid);
            }
        }
    }

    /// <summary>Asks the player to reload for missing content; only accepting is possible.</summary>
    public virtual void ShowBlockingPopup()
    {
        var ui = Services.Windows;
        var model = ui?.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow);
        if (ui == null || model == null)
        {
            return;
        }

        model.Reset();
        model.Title = Loc("label.attention");
        model.Message = Loc("message.need.additional.content");
        var download = LocalizationService.Get("label.download", "label.download");
        model.AcceptLabel = string.IsNullOrEmpty(download) ? Loc("common.button.ok") : download;
        model.ProhibitCloseAndAllowAccept = true;
        model.OnAccept = () =>
        {
            SceneService.Reload(CurrentField ?? Fernhollow.Board.Fields.GameFieldNames.MAIN_FIELD_NAME, false);
            model.ProhibitCloseAndAllowAccept = false;
        };
        ui.ShowWindow(UIWindowType.MessageWindow);
    }

    protected virtual List<QueueConditionComponent> GetConditionsToUpdateDependency() => new();

    protected virtual void CreateWaitingForConnectionQueueAction()
    {
        var action = Action(WaitingForConnectionId, () => CreateSilentUpdateQueueAction(retryDelay));
        action.AddCondition(new AutoCheckQueueConditionComponent { Delay = autoCheckDelay });
        action.AddCondition(new IsInternetConnectionChangedQueueConditionComponent { State = InternetConnectionState.Available });
        Queue(action);
    }

    protected virtual void CreateRetryLoadBundlesQueueAction()
    {
        var action = Action(RetryId, () =>
        {
            if (Services.Bundles?.IsAllHasStatus(GetNextBundles(), BundleStatusCode.Loaded) != false)
            {
                ProcessCurrentScene();
            }
            else if (Services.Internet?.IsInternetAvailable == true)
            {
                CreateSilentUpdateQueueAction(retryDelay);
            }
            else
            {
                CreateWaitingForConnectionQueueAction();
            }
        });
        action.AddCondition(new AutoCheckQueueConditionComponent { Delay = autoCheckDelay });
        action.AddCondition(new IsAnyBundleStatusQueueConditionComponent
        {
            GetDependencyBundles = GetNextBundles,
            Status = [BundleStatusCode.ErrorLoading],
            ExitStatus = [BundleStatusCode.Loaded],
            State = true,
        });
        Queue(action);
    }

    protected virtual void CreateSilentUpdateQueueAction(float delay)
    {
        var action = Action(SilentUpdateId, () =>
        {
            CreateRetryLoadBundlesQueueAction();
            Services.Bundles?.TryToLoadNotLoadedBundles(GetNextBundles());
        });
        action.AddCondition(new AutoCheckQueueConditionComponent { Delay = delay });
        action.AddCondition(new IsAllBundleStatusQueueConditionComponent { GetDependencyBundles = GetNextBundles, Status = [BundleStatusCode.Loaded], State = false });
        action.AddCondition(new IsAnyBundleStatusQueueConditionComponent
        {
            GetDependencyBundles = GetNextBundles,
            Status = [BundleStatusCode.Loading, BundleStatusCode.LoadingStart],
            State = false,
        });
        Queue(action);
    }

    protected virtual void CreateUpdateDependencyQueueAction(float delay)
    {
        var action = Action(UpdateDependencyId, RunDependencyUpdate);
        action.AddCondition(new ElapsedTimeQueueConditionComponent { Delay = delay });
        foreach (var condition in GetConditionsToUpdateDependency())
        {
            action.AddCondition(condition);
        }

        Queue(action);
    }

    /// <summary>Recomputes the lists, asks for a reload when a blocking bundle is missing, and repeats until every next bundle is in.</summary>
    public void RunDependencyUpdate()
    {
        UpdateDependency();
        var manager = Services.Bundles;
        if (manager == null)
        {
            return;
        }

        if (!manager.IsAllHasStatus(GetBlockingBundles(), BundleStatusCode.Loaded))
        {
            DefaultSafeQueueBuilder.BuildAndRun(BlockingPopupId + groupUid, SafeQueuePriority.CAMERA_MOVE_HINT, true, ShowBlockingPopup);
        }

        if (manager.IsAllHasStatus(GetNextBundles(), BundleStatusCode.Loaded))
        {
            ProcessCurrentScene();
            return;
        }

        // A cycle that already waits (a silent update, the retry check or the connection wait) keeps its timing: a
        // fresh silent update every second would replace the 30-s retry and try a failing bundle once a second.
        if (!IsCycleWaiting())
        {
            CreateSilentUpdateQueueAction(0);
        }

        CreateUpdateDependencyQueueAction(1f);
    }

    private bool IsCycleWaiting() => Services.Queue is { } queue
        && (queue.IsActionScheduled(SilentUpdateId + groupUid) || queue.IsActionScheduled(RetryId + groupUid) || queue.IsActionScheduled(WaitingForConnectionId + groupUid));

    private void EnsureInitialized()
    {
        if (!isInitilized)
        {
            UpdateDependency();
        }
    }

    private QueueActionComponent Action(string prefix, System.Action perform) =>
        new QueueActionComponent().SetId(prefix + groupUid).SetPriority(SafeQueuePriority.CAMERA_MOVE_HINT).SetAction(perform);

    private void Queue(QueueActionComponent action) => Services.Queue?.AddAction(action, true);

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
