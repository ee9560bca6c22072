using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Networking;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk;

namespace Fernhollow.Online;

/// <summary>
/// The one client of the game's backend: a POST to Host + "/v3/" + endpoint with the caller's form fields, the client
/// headers and, while signed in through the social platform, the user headers; one parsed reply per sent request.
/// It never retries and writes nothing to the log about requests. With no backend configured (the default) nothing
/// leaves the machine: each request answers a connection error on the next frame.
/// </summary>
public sealed class NetworkUtils
{
    public const string HEADER_CLIENT_VERSION = "X-Client-Version";
    public const string HEADER_CLIENT_PROTOCOL = "X-Client-Protocol";
    public const string HEADER_CLIENT_PLATFORM = "X-Client-Platform";
    public const string HEADER_USER_ID = "X-User-Id";
    public const string HEADER_USER_TOKEN = "X-User-Token";
    public const string KEY_TEST_HOST = "Current_Test_Host";
    public const string ProtocolVersion = "v3";
    public const int MaxRecordedRequests = 32;

    private static NetworkUtils? instance;

    private readonly List<BackendRequestRecord> recorded = new();
    private readonly Dictionary<BackendRequest, BackendRequestRecord> inFlight = new();

    // Per route, the requests that met no backend since its last answer: a route's first failure is logged and so is
    // its first answer after it, the retries between are only counted, so an outage leaves two lines a route however
    // often the game retries, and a route that fails while the others answer is not told as gone and back each time.
    private readonly Dictionary<string, int> unanswered = new(StringComparer.Ordinal);

    static NetworkUtils() => TQServices.Enrol(static () => instance = null);

    private NetworkUtils()
    {
        Host = BackendSettings.Instance.BackendHost.TrimEnd('/');
        Protocol = ProtocolVersion;
        ClientPlatform = Storage.Profiles.CurrentPlatform.Get();
    }

    /// <summary>The caller's continuation: one parsed reply.</summary>
    public delegate void PostToBackendCallback(BackendResponse response);

    /// <summary>The backend client, created on first use.</summary>
    public static NetworkUtils Instance => instance ??= new NetworkUtils();

    /// <summary>The backend's base address without a trailing "/", or empty when none is configured.</summary>
    public string Host { get; }

    public string Protocol { get; }

    public string ClientPlatform { get; }

    /// <summary>The stored test host; nothing reads it to choose the host.</summary>
    public static string CurrentTestHost
    {
        get => Preferences.Shared?.GetString(KEY_TEST_HOST, string.Empty) ?? string.Empty;
        set => Preferences.Shared?.SetString(KEY_TEST_HOST, value ?? string.Empty);
    }

    /// <summary>The requests of this run that met no backend (a connection error), every route's together.</summary>
    public int UnansweredCount { get; private set; }

    /// <summary>The latest sent requests, oldest first, at most <see cref="MaxRecordedRequests"/>; names only.</summary>
    public IReadOnlyList<BackendRequestRecord> RecordedRequests => recorded;

    /// <summary>
    /// Whether the game's services can be reached, as the publisher kit answers (never with the kit's own alert). With
    /// the flag, an unreachable answer also opens the game's no-internet message.
    /// </summary>
    public static bool CheckInternetConnection(bool showErrorDialogAutomatically = false)
    {
        var reachable = Sdk.Facades.qmkManager.checkForInternetConnectionAndAlert(false);
        if (!reachable && showErrorDialogAutomatically)
        {
            Ui.Windows.UIMessageWindowController.CreateNoInternetMessage();
        }

        return reachable;
    }

    /// <summary>The backend's base address, or empty.</summary>
    public static string GetHostUrl() => Instance.Host;

    /// <summary>Accepted and ignored: the host is the run's.</summary>
    public void SetTestHost(string hostUrl)
    {
    }

    public BackendRequest? RequestToBackend(string endpoint, string? body, IEnumerable<KeyValuePair<string, string?>>? queryParams, PostToBackendCallback? callback, int timeOut = 30, string method = WebRequestMethod.Post) =>
        RequestToBackend(endpoint, body, null, queryParams, null, callback, timeOut, method);

    public BackendRequest? RequestToBackend(string endpoint, byte[]? rawData, IEnumerable<KeyValuePair<string, string?>>? queryParams, PostToBackendCallback? callback, int timeOut = 30, string method = WebRequestMethod.Post) =>
        RequestToBackend(endpoint, null, rawData, queryParams, null, callback, timeOut, method);

    public BackendRequest? RequestToBackend(string endpoint, byte[]? rawData, IEnumerable<KeyValuePair<string, string?>>? queryParams, IEnumerable<KeyValuePair<string, string>>? headers, PostToBackendCallback? callback, int timeOut = 30, string method = WebRequestMethod.Post) =>
        RequestToBackend(endpoint, null, rawData, queryParams, headers, callback, timeOut, method);

    public BackendRequest? PostToBackend(string endpoint, IEnumerable<KeyValuePair<string, string?>>? queryParams, PostToBackendCallback? callback, int timeOut = 30) =>
        RequestToBackend(endpoint, null, null, queryParams, null, callback, timeOut);

    public BackendRequest? PostToBackend(string endpoint, IEnumerable<KeyValuePair<string, string?>>? queryParams, IEnumerable<KeyValuePair<string, string>>? headers, PostToBackendCallback? callback, int timeOut = 30) =>
        RequestToBackend(endpoint, null, null, queryParams, headers, callback, timeOut);

    /// <summary>
    /// Builds the request and, with <paramref name="automaticSend"/>, sends it. Body and raw data together are a
    /// programming error: nothing is made and the callback never runs.
    /// </summary>
    public BackendRequest? RequestToBackend(
        string endpoint,
        string? body,
        byte[]? rawData,
        IEnumerable<KeyValuePair<string, string?>>? queryParams,
        IEnumerable<KeyValuePair<string, string>>? headers,
        PostToBackendCallback? callback,
        int timeOut = 30,
        string method = WebRequestMethod.Post,
        bool automaticSend = true)
    {
        if (body != null && rawData != null)
        {
            Engine.Diagnostics.EngineLog.LogError("RequestToBackend: Do not specify both body and rawData");
            return null;
        }

        if (endpoint.StartsWith('/'))
        {
            endpoint = endpoint[1..];
        }

        var fields = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in queryParams ?? [])
        {
            if (value != null)
            {
                fields.Add(new KeyValuePair<string, string>(key, value));
            }
        }

        if (body != null)
        {
            fields.Add(new KeyValuePair<string, string>("body", body));
        }

        var request = new BackendRequest(this, Host.Length == 0 ? string.Empty : $"{Host}/{Protocol}/{endpoint}", method, endpoint, fields, HeadersOf(headers), body != null, timeOut, callback);
        if (rawData != null)
        {
            request.AddBinaryData("raw", rawData);
        }

        if (automaticSend)
        {
            request.Send();
        }

        return request;
    }

    internal void Transmit(BackendRequest request)
    {
        if (Host.Length == 0)
        {
            // Offline: nothing goes out and nothing is recorded; the caller hears a connection error next frame.
            Later(() => request.End(null));
            return;
        }

        Record(request);
        try
        {
            request.Attach(WebTransport.Current.Send(request.ToTransfer()));
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or InvalidOperationException)
        {
            // A header the transport refuses: the request ends as a plain error, on the next frame like any other.
            Later(() => request.End(new RefusedTransfer(exception.Message)));
        }
    }

    internal void Ended(BackendRequest request, BackendResponse response)
    {
        if (response.IsConnectionError && Host.Length > 0)
        {
            BackendReachability.CheckSoon();
        }

        if (!inFlight.Remove(request, out var record))
        {
            return;
        }

        NoteReachability(record.Endpoint, response);
        if (response.IsError && response.Code == GuestSocialUtils.UnknownTokenCode)
        {
            GuestSocialUtils.OnTokenRefused(request.Endpoint, TokenOf(request));
        }

        record.IsDone = true;
        record.Ok = response.IsOk;
        record.ConnectionError = response.IsConnectionError;
        record.Code = response.Code;
    }

    private void NoteReachability(string endpoint, BackendResponse response)
    {
        if (response.IsConnectionError)
        {
            UnansweredCount++;
            unanswered.TryGetValue(endpoint, out var count);
            unanswered[endpoint] = count + 1;
            if (count == 0)
            {
                EngineLog.LogWarning($"[{nameof(NetworkUtils)}] => Ended: the backend at {Host} does not answer ('{endpoint}' failed); the game plays on and tries again, further failures are not logged one by one");
            }
        }
        else if (unanswered.Remove(endpoint, out var count))
        {
            EngineLog.Log($"[{nameof(NetworkUtils)}] => Ended: the backend at {Host} answers again ('{endpoint}'), after {count} request(s) that met no answer");
        }
    }

    /// <summary>Runs the action on the next frame of the main thread, or at once without a frame loop (then logs the warning, if given).</summary>
    internal static void Later(Action action, string? atOnceWarning = null)
    {
        var dispatcher = MainThreadDispatcher.Current;
        if (dispatcher != null)
        {
            dispatcher.Post(action);
        }
        else
        {
            if (atOnceWarning != null)
            {
                Engine.Diagnostics.EngineLog.LogWarning(atOnceWarning);
            }

            action();
        }
    }

    private List<KeyValuePair<string, string>> HeadersOf(IEnumerable<KeyValuePair<string, string>>? extra)
    {
        var list = new List<KeyValuePair<string, string>>
        {
            new(HEADER_CLIENT_VERSION, TQProjectVersionSettings.Instance?.CurrentVersion ?? string.Empty),
            new(HEADER_CLIENT_PROTOCOL, Protocol),
            new(HEADER_CLIENT_PLATFORM, ClientPlatform),
        };
        foreach (var (name, value) in extra ?? [])
        {
            list.Add(new KeyValuePair<string, string>(name, value ?? string.Empty));
        }

        if (SocialUtils.IsLoggedInTessel())
        {
            var user = SocialUtils.SessionUser;
            AddMissing(list, HEADER_USER_ID, user?.UserId ?? string.Empty);
            AddMissing(list, HEADER_USER_TOKEN, user?.BackendToken ?? string.Empty);
        }

        return list;
    }

    private static string? TokenOf(BackendRequest request)
    {
        foreach (var header in request.Headers)
        {
            if (string.Equals(header.Key, HEADER_USER_TOKEN, StringComparison.OrdinalIgnoreCase))
            {
                return header.Value;
            }
        }

        return null;
    }

    private static void AddMissing(List<KeyValuePair<string, string>> headers, string name, string value)
    {
        foreach (var header in headers)
        {
            if (string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase))
            {
                return;
            }
        }

        headers.Add(new KeyValuePair<string, string>(name, value));
    }

    private void Record(BackendRequest request)
    {
        if (recorded.Count >= MaxRecordedRequests)
        {
            recorded.RemoveAt(0);
        }

        var names = new List<string>(request.Fields.Count);
        foreach (var field in request.Fields)
        {
            names.Add(field.Key);
        }

        var size = 0;
        foreach (var file in request.Files)
        {
            size += file.Bytes.Length;
        }

        var record = new BackendRequestRecord { Method = request.Method, Endpoint = request.Endpoint, FieldNames = names, RawSize = size, TimeOut = request.TimeOut };
        recorded.Add(record);
        inFlight[request] = record;
    }

    // A transfer the transport would not even start: it ends at once as a failure that is not the network's.
    private sealed class RefusedTransfer(string error) : IWebTransfer
    {
        public event Action<IWebTransfer>? Completed
        {
            add { }
            remove { }
        }

        public bool IsDone => true;

        public float DownloadProgress => 1f;

        public ulong DownloadedBytes => 0;

        public bool IsNetworkError => true;

        public bool IsHttpError => false;

        public long ResponseCode => 0;

        public string? Error => error;

        public Engine.Platform.Http.HttpFailure Failure => Engine.Platform.Http.HttpFailure.Other;

        public string? Text => null;

        public byte[]? Data => null;

        public void Abort()
        {
        }

        public void Dispose()
        {
        }
    }
}
