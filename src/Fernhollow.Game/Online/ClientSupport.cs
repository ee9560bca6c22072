using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;

namespace Fernhollow.Online;

/// <summary>
/// Pending support records of the player. Requests go through the backend client with the session's token, so the
/// backend ties a record to its caller; applying a record's data comes with the online subsystem, so nothing is applied here.
/// </summary>
public static class ClientSupport
{
    public const string GetEndpoint = "support/get";
    public const string ConsumeEndpoint = "support/consume";
    public const int TimeOut = 20;

    /// <summary>The pending record of the user, or nothing (no host, a failure or an unreadable answer).</summary>
    public static void Get(string? userId, Action<ClientSupportDef?> callback)
    {
        if (string.IsNullOrEmpty(NetworkUtils.GetHostUrl()))
        {
            callback(null);
            return;
        }

        NetworkUtils.Instance.RequestToBackend(GetEndpoint, null, null, [new KeyValuePair<string, string?>("userId", userId)], TokenHeaders(), response =>
        {
            callback(response.IsOk ? Parse(response.ResultAsText) : null);
        }, TimeOut);
    }

    /// <summary>Consumes the record on the backend; the callback gets the error, or nothing on success.</summary>
    public static void ConsumeAndApplyDef(ClientSupportDef record, Action<ClientSupportError?> callback)
    {
        NetworkUtils.Instance.RequestToBackend(ConsumeEndpoint, null, null, [new KeyValuePair<string, string?>("id", record.Id)], TokenHeaders(), response =>
        {
            callback(response.IsOk ? null : new ClientSupportError());
        }, TimeOut);
    }

    private static Dictionary<string, string> TokenHeaders()
    {
        var token = SocialUtils.IsLoggedInTessel() ? SocialUtils.SessionUser?.BackendToken : GuestSocialUtils.GuestSessionUser.BackendToken;
        return new Dictionary<string, string>(StringComparer.Ordinal) { ["X-User-Token"] = token ?? string.Empty };
    }

    private static ClientSupportDef? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<ClientSupportDef>(text);
        }
        catch (JsonException exception)
        {
            Logger.LogError($"[{nameof(ClientSupport)}] => Get: unreadable record: {exception.Message}");
            return null;
        }
    }
}
