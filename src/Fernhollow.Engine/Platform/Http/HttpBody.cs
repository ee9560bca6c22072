using System.Net.Http.Headers;
using System.Text;

namespace Fernhollow.Engine.Platform.Http;

/// <summary>What a request sends: UTF-8 text, raw bytes or a multipart form, each with its content type.</summary>
public sealed class HttpBody
{
    private readonly byte[]? bytes;
    private readonly HttpMultipartForm? form;

    private HttpBody(byte[]? bytes, string? contentType, HttpMultipartForm? form)
    {
        this.bytes = bytes;
        this.form = form;
        ContentType = contentType;
    }

    /// <summary>The content type sent with the body (a form makes its own with the boundary).</summary>
    public string? ContentType { get; }

    /// <summary>Length in bytes of a text or binary body; null for a form.</summary>
    public long? Length => bytes?.LongLength;

    /// <summary>Text sent as UTF-8 (without a byte-order mark).</summary>
    public static HttpBody FromText(string text, string contentType = "text/plain; charset=utf-8") =>
        new(new UTF8Encoding(false).GetBytes(text ?? throw new ArgumentNullException(nameof(text))), contentType, null);

    /// <summary>JSON text sent as UTF-8.</summary>
    public static HttpBody FromJson(string json) => FromText(json, "application/json; charset=utf-8");

    /// <summary>Bytes sent as they are.</summary>
    public static HttpBody FromBytes(byte[] data, string contentType = "application/octet-stream") =>
        new((byte[])(data ?? throw new ArgumentNullException(nameof(data))).Clone(), contentType, null);

    /// <summary>Fields sent as application/x-www-form-urlencoded, in the order given.</summary>
    public static HttpBody FromUrlEncodedForm(IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var text = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (text.Length > 0)
            {
                text.Append('&');
            }

            text.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(value ?? string.Empty));
        }

        return new(Encoding.ASCII.GetBytes(text.ToString()), "application/x-www-form-urlencoded", null);
    }

    /// <summary>A multipart form.</summary>
    public static HttpBody FromForm(HttpMultipartForm form) => new(null, null, form ?? throw new ArgumentNullException(nameof(form)));

    internal HttpContent CreateContent()
    {
        if (form != null)
        {
            return form.CreateContent();
        }

        var content = new ByteArrayContent(bytes!);
        if (ContentType != null)
        {
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }

        return content;
    }
}
