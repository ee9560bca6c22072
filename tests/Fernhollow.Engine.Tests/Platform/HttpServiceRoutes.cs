using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Fernhollow.Engine.Tests.Platform;

/// <summary>
/// The server the HTTP service tests share: "/status/N" answers N, "/echo" sends the request body back with the
/// method and headers in X- headers, "/slow" answers after five seconds, "/big" streams 200,000 bytes, "/chunked" the
/// same without saying the length.
/// </summary>
public sealed class HttpServiceRoutes : IDisposable
{
    public const int BigSize = 200_000;

    private readonly LocalHttpServer server;

    public HttpServiceRoutes() => server = new LocalHttpServer(Map);

    public string BaseUrl => server.BaseUrl;

    public void Dispose() => server.Dispose();

    private void Map(WebApplication app)
    {
        app.Map("/status/{code:int}", (HttpContext context, int code) =>
        {
            context.Response.StatusCode = code;
            return Write(context, System.Text.Encoding.UTF8.GetBytes($"answer {code}"));
        });
        app.Map("/echo", async context =>
        {
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body);
            context.Response.Headers["X-Method"] = context.Request.Method;
            context.Response.Headers["X-Content-Type"] = context.Request.ContentType ?? "none";
            context.Response.Headers["X-Test"] = context.Request.Headers["X-Test"].FirstOrDefault() ?? "none";
            await Write(context, body.ToArray());
        });
        app.Map("/slow", async context =>
        {
            await Task.Delay(5000, server.Stopping);
            await Write(context, new byte[] { 1 });
        });
        app.Map("/big", context => Stream(context, BigSize));
        app.Map("/chunked", context => Stream(context, null));
    }

    private static async Task Write(HttpContext context, byte[] data)
    {
        context.Response.ContentLength = data.Length;
        await context.Response.Body.WriteAsync(data);
    }

    /// <summary>Ten pieces, each flushed after a short pause; without a length the answer goes chunked.</summary>
    private async Task Stream(HttpContext context, long? length)
    {
        context.Response.ContentLength = length;
        var chunk = new byte[BigSize / 10];
        for (var i = 0; i < 10; i++)
        {
            await context.Response.Body.WriteAsync(chunk, server.Stopping);
            await context.Response.Body.FlushAsync(server.Stopping);
            await Task.Delay(10, server.Stopping);
        }
    }
}
