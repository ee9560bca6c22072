/*
 * Runs the fetch cycle of the registered loaders. UpdateAll asks each loader for its key, posts
 * one batch for those that return one, and OnBatchAnswer hands each its member of the answer.
 * Loaders report back through DataReceived and DataRequestFailed, which raise the events; those
 * served from a stored copy do so during UpdateAll itself, without a request. Cleanup ends the
 * cycle for good, since the destroyed flag is never reset.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>
/// Owns the server-side config loaders, fetches everything due with one batch request and publishes each loader's
/// records. Only one batch runs at a time; calls during it are ignored.
/// </summary>
public sealed class ServerSideConfigsManager : ECSEntity
{
    public const string BatchPath = "/batch/get";
    public const int BatchTimeOut = 30;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Keyed by loader Guid. A failed request does not touch it, so the last received records stay
    /// readable.
    /// </summary>
    private readonly Dictionary<int, object?> data = new();
    private readonly List<ServerSideConfigLoaderBase> loaders = new();
    private bool destroyed;
    private bool isRequestInProgress;
    private IInternetMonitor? monitor;

    public ServerSideConfigsManager()
    {
        // A game started offline fetches its configs once the connection comes back.
        monitor = InternetMonitorService.Current;
        if (monitor != null)
        {
            monitor.OnStateChange += OnInternetStateChange;
        }
    }

    public event Action<int, object?>? OnDataReceived;

    public event Action<int, string>? OnDataRequestFailed;

    /// <summary>
    /// Raised once a batch answer has been handled, even if loaders failed; an UpdateAll that sends
    /// nothing does not raise it.
    /// </summary>
    public event Action? OnAllRequestsComplete;

    public override int Guid => ComponentGuid;

    public bool IsDestroyed => destroyed;

    public bool IsRequestInProgress => isRequestInProgress;

    /// <summary>The loaders in registration order.</summary>
    public IReadOnlyList<ServerSideConfigLoaderBase> Loaders => loaders;

    public override ECSEntity RegisterComponent(IECSComponent component, bool isCollection = false)
    {
        if (component is ServerSideConfigLoaderBase loader)
        {
            loaders.Add(loader);
        }

        return base.RegisterComponent(component, isCollection);
    }

    public override ECSEntity UnRegisterComponent(IECSComponent? component)
    {
        if (component is ServerSideConfigLoaderBase loader)
        {
            loaders.Remove(loader);
        }

        return base.UnRegisterComponent(component);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        Cleanup();
    }

    /// <summary>
    /// Null means either that nothing was received yet or that the received records were null.
    /// </summary>
    public object? GetData(int loaderGuid) => data.TryGetValue(loaderGuid, out var records) ? records : null;

    /// <summary>The first received record set of type T, in registration order of the loaders.</summary>
    public T? GetData<T>()
        where T : class
    {
        foreach (var loader in loaders)
        {
            if (data.TryGetValue(loader.Guid, out var records) && records is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    /// <summary>
    /// A blocking loader is listed only while it has no usable stored copy. The check has a side
    /// effect: LoadFromCache deletes a copy that is too old or unreadable.
    /// </summary>
    public List<ServerSideConfigLoaderBase> GetLoadersWhichBlocksLoading() =>
        loaders.Where(static l => l.IsBlocksLoading() && l.LoadFromCache() == null).ToList();

    public void ClearAllCache()
    {
        foreach (var loader in loaders)
        {
            loader.ClearAllCache();
        }
    }

    public void Cleanup()
    {
        destroyed = true;
        if (monitor != null)
        {
            monitor.OnStateChange -= OnInternetStateChange;
            monitor = null;
        }

        OnDataReceived = null;
        OnDataRequestFailed = null;
        OnAllRequestsComplete = null;
        foreach (var loader in loaders)
        {
            loader.Cleanup();
        }
    }

    public void DataReceived(ServerSideConfigLoaderBase loader, object? records)
    {
        // Stored before the event, so a handler calling GetData already sees the new records.
        data[loader.Guid] = records;
        OnDataReceived?.Invoke(loader.Guid, records);
    }

    public void DataRequestFailed(ServerSideConfigLoaderBase loader, string error) => OnDataRequestFailed?.Invoke(loader.Guid, error);

    /// <summary>Requests everything that is due in one batch.</summary>
    public void UpdateAll()
    {
        if (isRequestInProgress || destroyed)
        {
            return;
        }

        var collected = new List<(string Key, ServerSideConfigLoaderBase Loader)>();
        // Iterates over a snapshot, because TryUpdateIfCan can raise OnDataReceived and a handler
        // may register or unregister loaders.
        foreach (var loader in loaders.ToArray())
        {
            var key = loader.TryUpdateIfCan();
            // An empty key means nothing to request, for example a loader still within its check
            // interval.
            if (key.Length > 0)
            {
                collected.Add((key, loader));
            }
        }

        if (collected.Count > 0)
        {
            SendBatchRequestAsync(collected);
        }
    }

    private void SendBatchRequestAsync(List<(string Key, ServerSideConfigLoaderBase Loader)> collected)
    {
        if (destroyed)
        {
            return;
        }

        // Set before posting, so an UpdateAll call made while waiting returns early.
        isRequestInProgress = true;
        // With no backend the client sends nothing and answers a connection error on the next frame.
        NetworkUtils.Instance.PostToBackend(BatchPath, [], response => OnBatchAnswer(collected, response), BatchTimeOut);
    }

    private void OnBatchAnswer(List<(string Key, ServerSideConfigLoaderBase Loader)> collected, BackendResponse response)
    {
        if (destroyed)
        {
            isRequestInProgress = false;
            return;
        }

        try
        {
            var members = response.IsOk ? response.ResultAsJson as JObject : null;
            foreach (var (key, loader) in collected)
            {
                // If "a" and "b" were asked and the answer holds only "a", then "a" is processed
                // and "b" fails. A failed response leaves members null, so each collected loader
                // fails and one in Fallback mode can still use its copy.
                if (members != null && members.TryGetValue(key, out var member))
                {
                    loader.ProcessingResponse(ResponseParser.Parse(member));
                }
                else
                {
                    loader.RequestFailed();
                }
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[ServerSideConfigsManager] => SendBatchRequestAsync: Exception: " + exception.Message);
        }
        finally
        {
            // Reset even after an exception; left set, it would make every later UpdateAll return
            // at once.
            isRequestInProgress = false;
        }

        // Comes after the flag is cleared, so a handler may start the next UpdateAll.
        OnAllRequestsComplete?.Invoke();
    }

    private void OnInternetStateChange(InternetConnectionState state)
    {
        if (state == InternetConnectionState.Available)
        {
            UpdateAll();
        }
    }
}
