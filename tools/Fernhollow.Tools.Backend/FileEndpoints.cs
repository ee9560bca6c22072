using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// Plain files the game downloads (silent-update archives): GET and HEAD "/files/{name}" from "files/" in the data
/// folder, and with the admin routes PUT "/admin/files/{name}", which stores the body and answers its digests for the
/// announcement. Names are plain (letters, digits, ".", "_", "-"), so no request reaches outside that folder.
/// </summary>
public static class FileEndpoints
{
    public const string Folder = "files";
    public const long MaxFileBytes = 8L * 1024 * 1024;

    public static void Map(WebApplication app, BackendServer server, bool admin)
    {
        app.MapMethods("/files/{name}", ["GET", "HEAD"], context => ServeAsync(context, server));
        if (admin)
        {
            app.MapPut("/admin/files/{name}", context => StoreAsync(context, server.DataFolder));
        }
    }

    /// <summary>Whether the name is one file of the folder: plain characters, not starting with a dot.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 128 && name[0] != '.' && name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    /// <summary>Stores the bytes under the name and answers their digests: {"md5", "sha256", "size"}.</summary>
    public static JsonObject Store(string dataFolder, string name, byte[] bytes)
    {
        if (!IsPlainName(name))
        {
            throw new ArgumentException("not a plain file name: " + name, nameof(name));
        }

        var folder = Path.Combine(dataFolder, Folder);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), bytes);
        return new JsonObject
        {
            ["md5"] = Convert.ToHexString(MD5.HashData(bytes)),
            ["sha256"] = Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant(),
            ["size"] = bytes.Length,
        };
    }

    private static async Task ServeAsync(HttpContext context, BackendServer server)
    {
        var dataFolder = server.DataFolder;
        var name = (string?)context.Request.RouteValues["name"];
        var path = IsPlainName(name) ? Path.Combine(dataFolder, Folder, name!) : null;
        if (path == null || !File.Exists(path))
        {
            context.Response.StatusCode = 404;
            return;
        }

        var bytes = await File.ReadAllBytesAsync(path, context.RequestAborted);
        var fault = server.FileFaults.GetValueOrDefault(name!);
        if (fault == FileFault.Timeout)
        {
            context.Response.StatusCode = 408;
            return;
        }

        if (fault == FileFault.OtherBytes)
        {
            bytes = bytes.Select(static b => (byte)~b).ToArray();
        }

        context.Response.StatusCode = 200;
        context.Response.ContentType = "application/octet-stream";
        if (fault != FileFault.NoLength)
        {
            context.Response.ContentLength = fault == FileFault.LongerLength ? bytes.Length + 1024 : bytes.Length;
        }

        if (!HttpMethods.IsHead(context.Request.Method))
        {
            await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
        }
    }

    private static async Task StoreAsync(HttpContext context, string dataFolder)
    {
        var name = (string?)context.Request.RouteValues["name"];
        if (!IsPlainName(name))
        {
            context.Response.StatusCode = 400;
            return;
        }

        if (context.Request.ContentLength > MaxFileBytes)
        {
            await TooLargeAsync(context);
            return;
        }

        using var body = new MemoryStream();
        var buffer = new byte[81920];
        try
        {
            int read;
            while ((read = await context.Request.Body.ReadAsync(buffer, context.RequestAborted)) > 0)
            {
                if (body.Length + read > MaxFileBytes)
                {
                    await TooLargeAsync(context);
                    return;
                }

                body.Write(buffer, 0, read);
            }
        }
        catch (BadHttpRequestException exception) when (exception.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The server's own cap met a body sent without a length.
            await TooLargeAsync(context);
            return;
        }

        var answer = Store(dataFolder, name!, body.ToArray()).ToJsonString();
        context.Response.StatusCode = 200;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(answer, context.RequestAborted);
    }

    private static Task TooLargeAsync(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
        context.Response.ContentType = "application/json; charset=utf-8";
        var answer = new JsonObject { ["error"] = $"the file is larger than the limit of {MaxFileBytes} bytes", ["limit"] = MaxFileBytes };
        return context.Response.WriteAsync(answer.ToJsonString(), context.RequestAborted);
    }
}

/// <summary>What the files route does wrong on purpose.</summary>
public enum FileFault
{
    None = 0,

    /// <summary>Answers 408.</summary>
    Timeout,

    /// <summary>Sends no "Content-Length".</summary>
    NoLength,

    /// <summary>Promises more bytes than it sends.</summary>
    LongerLength,

    /// <summary>Sends different bytes of the same length.</summary>
    OtherBytes,
}
