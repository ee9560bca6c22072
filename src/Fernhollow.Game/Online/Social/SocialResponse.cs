using System.Globalization;
using Newtonsoft.Json;

namespace Fernhollow.Online.Social;

/// <summary>The answer of every social call, whatever produced it: the network's kit, the backend or an exception.</summary>
public class SocialResponse
{
    public SocialCode Code { get; set; } = SocialCode.NotSet;

    /// <summary>The network's or the backend's own error number, -1 when none.</summary>
    public int SubCode { get; set; } = -1;

    public string? Error { get; set; }

    /// <summary>The raw reply text, or the exception that ended the call. Not stored with a cached answer.</summary>
    [JsonIgnore]
    public object? Raw { get; set; }

    [JsonIgnore]
    public bool IsOk => Code == SocialCode.Success && string.IsNullOrEmpty(Error);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "\ncode: {0} \nsubcode:{1} \nerror:{2} \nraw:{3}", Code, SubCode, Error ?? "null", RawAsJson());

    private string RawAsJson()
    {
        if (Raw == null)
        {
            return string.Empty;
        }

        try
        {
            return Raw is Exception exception ? JsonConvert.ToString(exception.Message) : JsonConvert.SerializeObject(Raw);
        }
        catch (JsonException)
        {
            return string.Empty;
        }
    }
}

/// <summary>The answer of a session call.</summary>
public sealed class SessionSocialResponse : SocialResponse
{
}

/// <summary>The answer of a post to the network: the request's id when the network gave one.</summary>
public sealed class SpamSocialResponse : SocialResponse
{
    public string? RequestId { get; set; }

    public List<string>? AffectedUserIds { get; set; }
}
