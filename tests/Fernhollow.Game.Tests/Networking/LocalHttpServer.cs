/*
 * Serves requests on a loopback port from construction to Dispose. The constructor binds the port
 * and starts Serve, which accepts requests in a loop and hands each to Respond on a task of its
 * own, so a delayed answer does not hold up the others. Handlers can therefore run at the same
 * time and must cope with that.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fernhollow.Game.Tests.Networking;

/// <summary>A small HTTP server on 127.0.0.1 for one test: records what arrives and answers by a handler.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Func<Received, Answer> answer;
    private readonly Task loop;

    public LocalHttpServer(Func<Received, Answer>? answer = null)
    {
        this.answer = answer ?? (_ => new Answer(200, "ok"));
        // Tries up to six ports: the filter catches attempts 0 to 4, and a failure on attempt 5
        // reaches the caller.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Another process took the port between probing and binding; try another.
            }
        }

        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>A port nothing listens on, for refused connections.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is released again before returning, so
        // another process can take it in the meantime.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first ends delayed answers and the loop's condition; closing then wakes a
        // loop still waiting for a request. The wait is limited to five seconds.
        stopping.Cancel();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by the listener closing under it.
        }
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Respond(context));
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        var request = context.Request;
        using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        // HTTP header names ignore case, and so does this dictionary.
        var headers = request.Headers.AllKeys.Where(key => key != null).ToDictionary(key => key!, key => request.Headers[key]!, StringComparer.OrdinalIgnoreCase);
        var received = new Received(request.HttpMethod, request.Url!.AbsolutePath, headers, body, request.HasEntityBody);
        // Queued before the answer is made, so a client that has its reply can count on finding
        // its request here.
        Requests.Enqueue(received);
        var reply = answer(received);
        try
        {
            if (reply.DelayMilliseconds > 0)
            {
                await Task.Delay(reply.DelayMilliseconds, stopping.Token);
            }

            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            // The length is in bytes, not characters: a body of one é has length 2.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, stopping.Token);
            context.Response.Close();
        }
        catch (Exception exception) when (exception is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
            // The test is over or the client gave up.
        }
    }

    /// <summary>
    /// Path comes from AbsolutePath and so has no query string.
    /// </summary>
    public sealed record Received(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body, bool HasBody);

    public sealed record Answer(int Status, string Body, int DelayMilliseconds = 0);
}
