using System.Net.Http.Headers;

namespace Fernhollow.Engine.Platform.Http;

/// <summary>A multipart/form-data body: text fields and files, sent in the order they were added.</summary>
public sealed class HttpMultipartForm
{
    private readonly List<Part> parts = new();

    /// <summary>Number of parts.</summary>
    public int Count => parts.Count;

    /// <summary>Adds a text field.</summary>
    public HttpMultipartForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parts.Add(new Part(name, null, System.Text.Encoding.UTF8.GetBytes(value ?? string.Empty), null));
        return this;
    }

    /// <summary>Adds a file part with its bytes; only the file's own name (no folders) is sent.</summary>
    public HttpMultipartForm AddFile(string name, string fileName, byte[] data, string contentType = "application/octet-stream")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        parts.Add(new Part(name, Path.GetFileName(fileName ?? string.Empty), (byte[])data.Clone(), contentType));
        return this;
    }

    /// <summary>Adds a file part read whole from disk now; an unreadable file throws here, before anything is sent.</summary>
    public HttpMultipartForm AddFileFromDisk(string name, string path, string contentType = "application/octet-stream") =>
        AddFile(name, Path.GetFileName(path), File.ReadAllBytes(path), contentType);

    internal HttpContent CreateContent()
    {
        var content = new MultipartFormDataContent();
        foreach (var part in parts)
        {
            var body = new ByteArrayContent(part.Data);
            if (part.FileName == null)
            {
                content.Add(body, part.Name);
                continue;
            }

            body.Headers.ContentType = MediaTypeHeaderValue.Parse(part.ContentType ?? "application/octet-stream");
            content.Add(body, part.Name, part.FileName);
        }

        return content;
    }

    private sealed record Part(string Name, string? FileName, byte[] Data, string? ContentType);
}
