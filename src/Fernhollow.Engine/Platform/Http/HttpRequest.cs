namespace Fernhollow.Engine.Platform.Http;

/// <summary>One HTTP request as the caller describes it; <see cref="HttpService.Send"/> sends it.</summary>
public sealed class HttpRequest
{
    private readonly List<KeyValuePair<string, string>> headers = new();

    /// <summary>Creates a request for an absolute http or https address.</summary>
    public HttpRequest(string method, string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentException.ThrowIfNullOrEmpty(url);
        Method = method.ToUpperInvariant();
        Url = url;
    }

    /// <summary>The verb: "GET", "POST", "PUT", "DELETE", "HEAD" or any other.</summary>
    public string Method { get; }

    /// <summary>The address.</summary>
    public string Url { get; }

    /// <summary>The body, or null.</summary>
    public HttpBody? Body { get; set; }

    /// <summary>Seconds before the request gives up; 0 or less waits as long as it takes.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>
    /// The largest body accepted, in bytes; 0 or less accepts any size. A longer answer (by its declared length or by
    /// what arrives) is cut off and ends as a failure without a body.
    /// </summary>
    public long MaxBodyBytes { get; set; }

    /// <summary>
    /// What asked for the request: a component or scene object. When it is destroyed before the reply arrives,
    /// the reply is dropped without a word.
    /// </summary>
    public object? Owner { get; set; }

    /// <summary>Headers in the order they were set; "Content-Type" and other content headers go on the body.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    /// <summary>A GET request.</summary>
    public static HttpRequest Get(string url) => new("GET", url);

    /// <summary>A HEAD request.</summary>
    public static HttpRequest Head(string url) => new("HEAD", url);

    /// <summary>A DELETE request, with an optional body.</summary>
    public static HttpRequest Delete(string url, HttpBody? body = null) => new("DELETE", url) { Body = body };

    /// <summary>A POST request with a body.</summary>
    public static HttpRequest Post(string url, HttpBody? body) => new("POST", url) { Body = body };

    /// <summary>A PUT request with a body.</summary>
    public static HttpRequest Put(string url, HttpBody? body) => new("PUT", url) { Body = body };

    /// <summary>Adds a header (a second one of the same name is sent as well).</summary>
    public HttpRequest SetHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        headers.Add(new KeyValuePair<string, string>(name, value ?? string.Empty));
        return this;
    }
}
