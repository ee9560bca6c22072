namespace Fernhollow.Framework.Networking;

/// <summary>HTTP verbs of the request layer.</summary>
public static class WebRequestMethod
{
    public const string Get = "GET";
    public const string Post = "POST";
    public const string Delete = "DELETE";
    public const string Put = "PUT";
}
