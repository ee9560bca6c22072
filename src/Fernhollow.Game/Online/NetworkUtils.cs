using System.Security.Cryptography;

using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Networking;
using Fernhollow.Framework.Services;

namespace Fernhollow.Online;

/// <summary>
/// The backend client. With no backend host configured (what we ship) nothing leaves the machine: each request is
/// recorded in a short list, logged by endpoint and field names, and answered on the main thread with a failure.
/// </summary>
public sealed class NetworkUtils
{
    public const string ProtocolVersion = "v3";
    public const int MaxRecordedRequests = 32;

    private static NetworkUtils? instance;

    private readonly List<BackendRequestRecord> recorded = new();

    static NetworkUtils() => TQServices.Enrol(static () => instance = null);

    /// <summary>The backend client, created on first use.</summary>
    public static NetworkUtils Instance => instance ??= new NetworkUtils();

    /// <summary>The latest requests, oldest first, at most <see cref="MaxRecordedRequests"/>.</summary>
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
            Ui.UIMessageWindowController.CreateNoInternetMessage();
        }

        return reachable;
    }

    /// <summary>The backend host's base address without a trailing "/", or empty when none is configured.</summary>
    public static string GetHostUrl() => BackendSettings.Instance.BackendHost.TrimEnd('/');

    /// <summary>
    /// A request to host + "/v3/" + endpoint. Fields with a value become form fields, the raw data the binary part
    /// "raw"; body and raw data together are refused. The callback gets the parsed answer.
    /// </summary>
    public BackendRequestRecord? RequestToBackend(
        string endpoint,
        string? body,
        byte[]? rawData,
        IEnumerable<KeyValuePair<string, string?>>? queryParams,
        IReadOnlyDictionary<string, string>? headers,
        Action<BackendResponse>? callback,
        int timeOut,
        string method = WebRequestMethod.Post,
        bool automaticSend = true)
    {
        endpoint = endpoint.TrimStart('/');
        if (body != null && rawData != null)
        {
            Logger.LogError($"[{nameof(NetworkUtils)}] => RequestToBackend: {endpoint}: body and raw data can't be sent together");
            return null;
        }

        var fields = new List<KeyValuePair<string, string>>();
        if (queryParams != null)
        {
            foreach (var pair in queryParams)
            {
                if (pair.Value != null)
                {
                    fields.Add(new KeyValuePair<string, string>(pair.Key, pair.Value));
                }
            }
        }

        if (body != null)
        {
            fields.Add(new KeyValuePair<string, string>("body", body));
        }

        var allHeaders = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["X-Client-Version"] = TQProjectVersionSettings.Instance?.CurrentVersion ?? string.Empty,
            ["X-Client-Protocol"] = ProtocolVersion,
            ["X-Client-Platform"] = Storage.Profiles.CurrentPlatform.Get(),
        };
        if (headers != null)
        {
            foreach (var header in headers)
            {
                allHeaders[header.Key] = header.Value;
            }
        }

        if (SocialUtils.IsLoggedInTessel() && SocialUtils.SessionUser is { } user)
        {
            allHeaders.TryAdd("X-User-Id", user.UserId ?? string.Empty);
            allHeaders.TryAdd("X-User-Token", user.BackendToken ?? string.Empty);
        }

        var record = new BackendRequestRecord
        {
            Method = method,
            Endpoint = endpoint,
            Fields = fields,
            Headers = allHeaders,
            RawData = rawData,
            RawSha256 = rawData == null ? null : Convert.ToHexStringLower(SHA256.HashData(rawData)),
            TimeOut = timeOut,
        };
        if (automaticSend)
        {
            Send(record, callback);
        }

        return record;
    }

    private void Send(BackendRequestRecord record, Action<BackendResponse>? callback)
    {
        if (recorded.Count >= MaxRecordedRequests)
        {
            recorded.RemoveAt(0);
        }

        recorded.Add(record);
        var names = new List<string>(record.Fields.Count);
        foreach (var pair in record.Fields)
        {
            names.Add(pair.Key);
        }

        // Sending to a configured host comes with the online subsystem; until then every request stays here.
        Logger.Log($"[{nameof(NetworkUtils)}] => RequestToBackend: {record.Method} {record.Endpoint} not sent, no backend host (fields: {string.Join(", ", names)}; raw: {record.RawSize} bytes)");
        if (callback == null)
        {
            return;
        }

        var answer = BackendResponse.Failed("no backend host", true);
        var dispatcher = MainThreadDispatcher.Current;
        if (dispatcher != null)
        {
            dispatcher.Post(() => callback(answer));
        }
    }
}
