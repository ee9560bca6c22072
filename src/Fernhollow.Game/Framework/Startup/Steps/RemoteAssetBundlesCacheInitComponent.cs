/*
 * Holds start-up until the bundles the scene blocks on are loaded. Execute asks the dependency
 * object for their ids and starts Run, a coroutine that polls the load statuses once a frame. A
 * problem raises a message and sets isConnectionError, which parks the loop; the player's answer
 * or a returning connection clears it. Retry and Reload request the missing bundles again, and
 * Finish is the coroutine's only way out. SetAssetBundlesDependency has to be called before
 * Execute.
 */
using System.Collections;
using Fernhollow.Data.Content;
using Fernhollow.Data.Content.Dependencies;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Waits until every bundle the current scene blocks on is loaded: loads or downloads those missing, tells the player
/// when there is no connection, a load failed or the disk is full, and retries until all are in.
/// </summary>
public sealed class RemoteAssetBundlesCacheInitComponent : AsyncInitComponentBase
{
    public const string KEY = "RemoteBundlesCacheVersion";
    public const string NoFreeSpaceText = "Not enough free space to download content. Please free up space and restart the game.";

    private bool isLoaded;
    /// <summary>
    /// Set for any message of this step, a failed load or full disk included. While it is set Run
    /// only idles, so no second message is opened.
    /// </summary>
    private bool isConnectionError;
    /// <summary>
    /// Turns true once a bundle is seen loading and is reset only by Finish or a new Execute, so it
    /// stays true while a message is shown.
    /// </summary>
    private bool isLoading;
    /// <summary>
    /// Worked out once at the start of Run and not refreshed as bundles arrive: one bundle of three
    /// neither cached nor loaded keeps it false for the whole step.
    /// </summary>
    private bool isAllBundlesCached = true;
    private List<string> cachedAssetBundleDependencyIds = new();
    /// <summary>
    /// Run reads the status of these same objects every frame without asking for them again; only
    /// Reload swaps the list.
    /// </summary>
    private List<BundleStatus> keptStatuses = new();
    private AssetBundlesDependency? assetBundlesDependency;

    public bool IsLoading => isLoading;

    public bool IsAllBundlesCached => isAllBundlesCached;

    /// <summary>True while a message of this step waits for the player.</summary>
    public bool IsWaitingOnMessage => isConnectionError;

    public IReadOnlyList<string> GetAssetBundleDependencyIds() => cachedAssetBundleDependencyIds;

    public AssetBundlesDependency? GetAssetBundlesDependency() => assetBundlesDependency;

    /// <summary>
    /// With null, or without this call, Execute finds no blocking bundles and completes at once.
    /// </summary>
    public RemoteAssetBundlesCacheInitComponent SetAssetBundlesDependency(AssetBundlesDependency? set)
    {
        assetBundlesDependency = set;
        return this;
    }

    public override void Execute()
    {
        isLoaded = false;
        isConnectionError = false;
        isLoading = false;
        var manager = Services.Bundles;
        if (manager == null)
        {
            Complete();
            return;
        }

        // Done before UpdateDependency, so the area providers already hold this step's services
        // when the dependency is updated.
        foreach (var provider in assetBundlesDependency?.GetBundleDependencyProviders() ?? [])
        {
            if (provider is BaseAssetBundleDependencyProvider area)
            {
                area.Services = Services;
            }
        }

        manager.SetAssetBundlesDependency(assetBundlesDependency);
        assetBundlesDependency?.UpdateDependency();
        cachedAssetBundleDependencyIds = assetBundlesDependency?.GetBlockingBundles() ?? new List<string>();
        // Nothing to wait for: this path skips Finish, so the scene is not processed and no
        // version is stored.
        if (cachedAssetBundleDependencyIds.Count == 0)
        {
            Complete();
            return;
        }

        manager.GetManagerCoroutineObject().StartCoroutine(Run(manager));
    }

    private IEnumerator Run(TQAssetBundleManager manager)
    {
        if (Services.Internet is { } monitor)
        {
            // Removed before it is added, so running the step again does not leave the handler
            // subscribed twice.
            monitor.OnStateChange -= OnInternetStateChanged;
            monitor.OnStateChange += OnInternetStateChanged;
        }

        var statuses = manager.GetBundleStatuses(cachedAssetBundleDependencyIds);
        // Only what is still to load may need the connection: a bundle loaded (or one the catalogue does not list) needs none.
        isAllBundlesCached = statuses.All(s => s.IsCached || s.Status == BundleStatusCode.Loaded);
        if (statuses.All(s => s.Status == BundleStatusCode.Loaded))
        {
            Finish();
            yield break;
        }

        keptStatuses = manager.TryToLoadNotLoadedBundles(cachedAssetBundleDependencyIds);
        yield return null;
        while (true)
        {
            if (isConnectionError)
            {
                yield return null;
                continue;
            }

            // Assumed for this pass and withdrawn by any bundle that is not loaded. With Loaded,
            // Loading, Loaded the second sets it back to false, and the loop looks again next
            // frame.
            isLoaded = true;
            if (!isAllBundlesCached && !NetworkUtils.CheckInternetConnection(false))
            {
                isLoaded = false;
                ShowNoConnection();
            }
            else
            {
                foreach (var status in keptStatuses)
                {
                    if (status.Status == BundleStatusCode.Loading)
                    {
                        isLoading = true;
                    }

                    if (status.Status == BundleStatusCode.ErrorLoading)
                    {
                        isLoaded = false;
                        ShowLoadingError(status);
                        // One message is enough for several failures, because Reload passes the
                        // full list of ids again.
                        break;
                    }

                    if (status.Status != BundleStatusCode.Loaded)
                    {
                        isLoaded = false;
                    }
                }
            }

            if (isLoaded && !isConnectionError)
            {
                Finish();
                yield break;
            }

            yield return null;
        }
    }

    private void OnInternetStateChanged(InternetConnectionState state)
    {
        if (IsCompleted())
        {
            return;
        }

        // Bundles the game holds already (the local ones) load without a connection: losing it is no reason to stop.
        if (state == InternetConnectionState.NotAvailable && !isConnectionError && !isAllBundlesCached)
        {
            ShowNoConnection();
        }
        else if (state == InternetConnectionState.Available && isConnectionError)
        {
            // Cleared before the window is closed, so if closing it calls Retry, that returns
            // early and the bundles are not requested twice. This also dismisses a load error
            // message, not just the one about the connection.
            isConnectionError = false;
            Reload();
            if (Services.Windows.IsWindowShowed(UIWindowType.MessageWindow))
            {
                Services.Windows.CloseWindow(UIWindowType.MessageWindow, true);
            }
        }
    }

    // The message queues behind any other message already shown; the flag clears when the player answers ours.
    private void ShowNoConnection()
    {
        // Answering this message requests nothing: Run resumes, checks the connection again and
        // shows the message anew if it is still missing.
        isConnectionError = true;
        UIMessageWindowController.CreateMessageWithOneButton(
            Loc("common.message.no.internet.title"),
            Loc("common.message.no.internet.message"),
            Loc("common.button.ok"),
            () => isConnectionError = false,
            () => isConnectionError = false);
    }

    private void ShowLoadingError(BundleStatus status)
    {
        isConnectionError = true;
        // A status without a loading result gets the general error text.
        var noSpace = status.LoadingResult?.ErrorCode == BundleLoadingResultCode.NotEnoughFreeSpace;
        UIMessageWindowController.CreateMessageWithOneButton(
            Loc("common.title.error"),
            noSpace ? NoFreeSpaceText : Loc("message.bundle.loading.error"),
            Loc("common.button.retry"),
            Retry,
            Retry);
    }

    private void Retry()
    {
        // Both callbacks of the message lead here; whichever comes second finds the flag cleared
        // and does nothing.
        if (!isConnectionError)
        {
            return;
        }

        isConnectionError = false;
        Reload();
    }

    private void Reload()
    {
        if (Services.Bundles is { } manager)
        {
            keptStatuses = manager.TryToLoadNotLoadedBundles(cachedAssetBundleDependencyIds);
        }
    }

    private void Finish()
    {
        // The scene is processed, the version saved and the handler removed before Complete, so
        // whatever waits for this step finds all of that done.
        assetBundlesDependency?.ProcessCurrentScene();
        if (Preferences.Shared is { } store)
        {
            store.SetString(KEY, TQProjectVersionSettings.Instance?.CurrentVersion ?? string.Empty);
            store.Save();
        }

        if (Services.Internet is { } monitor)
        {
            monitor.OnStateChange -= OnInternetStateChanged;
        }

        isLoading = false;
        Complete();
    }

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
