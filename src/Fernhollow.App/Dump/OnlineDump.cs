using Fernhollow.Framework.GameTime;
using Fernhollow.Online;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "online": the backend of the run, the internet monitor's state, who set the clock, the recorded requests (names only), the guest session and how many requests met no backend.</summary>
public sealed record OnlineDump(
    [property: JsonProperty("backend")] string? Backend,
    [property: JsonProperty("internet")] string Internet,
    [property: JsonProperty("clockSource")] string ClockSource,
    [property: JsonProperty("requests")] IReadOnlyList<OnlineDump.Request> Requests,
    [property: JsonProperty("guest")] OnlineDump.GuestSession Guest,
    [property: JsonProperty("unanswered")] int Unanswered)
{
    /// <summary>The online parts as they stand now.</summary>
    public static OnlineDump Take()
    {
        var host = NetworkUtils.GetHostUrl();
        var state = (InternetMonitorService.Current as InternetMonitor)?.State ?? InternetConnectionState.Unknown;
        var requests = new List<Request>();
        foreach (var record in NetworkUtils.Instance.RecordedRequests)
        {
            requests.Add(new Request(record.Endpoint, record.Ok, record.ConnectionError, record.Code));
        }

        return new OnlineDump(host.Length == 0 ? null : host, state.ToString(), SecuredTimeSetup.ClockSource, requests,
            new GuestSession(GuestSocialUtils.GuestSessionUser.IsLoggedInTessel, GuestSocialUtils.GuestSessionUser.SupportId, GuestSocialUtils.IsRelinked),
            NetworkUtils.Instance.UnansweredCount);
    }

    /// <summary>The guest's backend session: whether one exists, its support id (never its token) and whether the island was linked as a new guest.</summary>
    public sealed record GuestSession(
        [property: JsonProperty("signedIn")] bool SignedIn,
        [property: JsonProperty("supportId")] string? SupportId,
        [property: JsonProperty("relinked")] bool Relinked);

    /// <summary>One request: its endpoint and how it ended (a request still in flight shows ok false, code -1).</summary>
    public sealed record Request(
        [property: JsonProperty("endpoint")] string Endpoint,
        [property: JsonProperty("ok")] bool Ok,
        [property: JsonProperty("connectionError")] bool ConnectionError,
        [property: JsonProperty("code")] int Code);
}
