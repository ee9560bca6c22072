using System.Runtime.InteropServices;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Networking;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>
/// Posts every log message as one JSON report to a remote collector. Reports go out one at a time in the order they
/// were made, each once; after a failed one nothing is sent until the next message. The endpoint and its credential
/// come from the process environment only, so no copy of the game carries a shared secret. Main thread only.
/// </summary>
public sealed class LoggerTransportRemoteCollector : LoggerTransportEngineLogReceiverThreadSafe
{
    /// <summary>The collector's address (https).</summary>
    public const string UrlVariable = "FERNHOLLOW_LOG_COLLECTOR_URL";

    /// <summary>The Base64 credential sent as "Authorization: Basic ...".</summary>
    public const string AuthVariable = "FERNHOLLOW_LOG_COLLECTOR_AUTH";

    private const int TimeoutSeconds = 10;

    private readonly string url;
    private readonly string credential;
    private readonly Queue<string> requestsQueue = new();
    private readonly JObject cachedDataTemplate = new();
    private string? activeRequestData;
    private WebRequest? cachedWebRequest;

    private LoggerTransportRemoteCollector(string url, string credential)
    {
        this.url = url;
        this.credential = credential;
    }

    /// <summary>Reports waiting to be sent.</summary>
    public int Pending => requestsQueue.Count;

    /// <summary>True while a report is on its way.</summary>
    public bool IsSending => activeRequestData != null;

    /// <summary>
    /// The transport over the two environment settings, or null (with one error line) when either is missing, the
    /// endpoint is not https, or the credential is not a plain token.
    /// </summary>
    public static LoggerTransportRemoteCollector? TryCreate() =>
        TryCreate(Environment.GetEnvironmentVariable(UrlVariable), Environment.GetEnvironmentVariable(AuthVariable));

    /// <summary>Sends a plain message.</summary>
    public override void Log(string message) => Report("log", message);

    /// <summary>Sends an error.</summary>
    public override void LogError(string message) => Report("error", message);

    /// <summary>Sends a warning.</summary>
    public override void LogWarning(string message) => Report("warning", message);

    private static LoggerTransportRemoteCollector? TryCreate(string? endpoint, string? secret)
    {
        const string where = $"[{nameof(LoggerTransportRemoteCollector)}] => TryCreate";
        if (string.IsNullOrWhiteSpace(endpoint) || string.IsNullOrWhiteSpace(secret))
        {
            EngineLog.LogError($"{where}: {UrlVariable} and {AuthVariable} must both be set; no remote logging");
            return null;
        }

        if (!EndpointRules.IsAllowed(endpoint))
        {
            EngineLog.LogError($"{where}: {UrlVariable} is not an https address; no remote logging");
            return null;
        }

        // Never echo the credential, not even when it is malformed.
        foreach (var c in secret)
        {
            if (c <= ' ' || c > '~')
            {
                EngineLog.LogError($"{where}: {AuthVariable} holds characters a header cannot carry; no remote logging");
                return null;
            }
        }

        return new LoggerTransportRemoteCollector(endpoint, secret);
    }

    private void Report(string logType, string message)
    {
        requestsQueue.Enqueue(MakeBody(logType, message));
        if (activeRequestData == null)
        {
            SendNext();
        }
    }

    private string MakeBody(string logType, string message)
    {
        if (cachedDataTemplate.Count == 0)
        {
            cachedDataTemplate["deviceModel"] = $"Desktop {RuntimeInformation.OSArchitecture}";
            cachedDataTemplate["operatingSystem"] = RuntimeInformation.OSDescription;
            cachedDataTemplate["clientVersion"] = TQProjectVersionSettings.Instance?.CurrentVersion ?? Application.Version;
            cachedDataTemplate["sessionTime"] = UserProfile.GetSessionDate();
            cachedDataTemplate["sessionId"] = UserProfile.GetSessionId();
        }

        cachedDataTemplate["logType"] = logType;
        cachedDataTemplate["message"] = message;
        cachedDataTemplate["userId"] = "none";
        cachedDataTemplate["supportId"] = "none";

        using var text = new StringWriter();
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2 })
        {
            cachedDataTemplate.WriteTo(writer);
        }

        return text.ToString();
    }

    private void SendNext()
    {
        // Requests run on scene objects; before a host runs, reports wait for the next message.
        if (SceneWorld.Current == null || !requestsQueue.TryDequeue(out var body))
        {
            return;
        }

        activeRequestData = body;
        cachedWebRequest ??= WebRequestBuilder.Create()
            .SetMethod(WebRequestMethod.Post)
            .SetUrl(url)
            .SetHeaders(new Dictionary<string, string>
            {
                ["Content-Type"] = "application/json",
                ["Authorization"] = "Basic " + credential,
            })
            .SetTimeout(TimeoutSeconds)
            .SetCallback(OnComplete);
        cachedWebRequest.SetBody(body).Send();
    }

    private void OnComplete(WebRequestResult result)
    {
        activeRequestData = null;
        if (result.IsSuccess)
        {
            SendNext();
        }
    }
}
