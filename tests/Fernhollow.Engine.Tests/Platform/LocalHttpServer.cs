/*
 * Serves HTTP on a free loopback port from construction until Dispose. The constructor starts
 * ServeAsync on the thread pool; it accepts requests in a loop and gives each its own HandleAsync
 * task, so a slow answer does not hold up the others. HandleAsync picks the answer by path and
 * closes the response whatever happens. Dispose cancels the shared stopping token, which ends the
 * loop and cuts the delayed answers short.
 */
using System.Net;
using System.Net.Sockets;

namespace Fernhollow.Engine.Tests.Platform;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the tests: "/status/N" answers N, "/echo" sends the request body back with
/// the method and headers in X- headers, "/slow" answers after five seconds, "/big" streams 200,000 bytes, "/chunked" the same without saying the length.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    public const int BigSize = 200_000;

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();

    public LocalHttpServer()
    {
        Port = FreePort();
        // HttpListener takes only prefixes that end in a slash, and callers append their path
        // straight to it.
        BaseUrl = $"http://127.0.0.1:{Port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        // The listener has already started, so a request sent right after construction waits in
        // its queue until the loop picks it up.
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseUrl { get; }

    public static int FreePort()
    {
        // Port 0 asks the system for an unused port. The number is known only after Start, and
        // Stop frees it again for the caller.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancel comes before Close: closing makes the pending GetContextAsync throw, and the
        // first catch recognises a shutdown by the cancelled token.
        stopping.Cancel();
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        try
        {
            var path = request.Url!.AbsolutePath;
            if (path.StartsWith("/status/", StringComparison.Ordinal))
            {
                // "/status/503" leaves "503", so the status is 503 and the body "answer 503".
                response.StatusCode = int.Parse(path["/status/".Length..]);
                await WriteAsync(response, System.Text.Encoding.UTF8.GetBytes($"answer {response.StatusCode}"));
            }
            else if (path == "/echo")
            {
                using var body = new MemoryStream();
                await request.InputStream.CopyToAsync(body);
                response.AddHeader("X-Method", request.HttpMethod);
                response.AddHeader("X-Content-Type", request.ContentType ?? "none");
                response.AddHeader("X-Test", request.Headers["X-Test"] ?? "none");
                await WriteAsync(response, body.ToArray());
            }
            else if (path == "/slow")
            {
                await Task.Delay(5000, stopping.Token);
                await WriteAsync(response, new byte[] { 1 });
            }
            else if (path == "/big" || path == "/chunked")
            {
                if (path == "/big")
                {
                    // Announcing the length lets a client work out its progress; the chunked
                    // branch withholds it.
                    response.ContentLength64 = BigSize;
                }
                else
                {
                    response.SendChunked = true;
                }

                // Ten chunks of 20,000 bytes add up to the 200,000 announced above; the two must
                // agree.
                var chunk = new byte[BigSize / 10];
                for (var i = 0; i < 10; i++)
                {
                    await response.OutputStream.WriteAsync(chunk, stopping.Token);
                    // Flushing and pausing after each chunk spreads the body over about 100 ms, so
                    // a client can see it arrive in parts.
                    await response.OutputStream.FlushAsync(stopping.Token);
                    await Task.Delay(10, stopping.Token);
                }
            }
            else
            {
                response.StatusCode = 404;
            }
        }
        catch (Exception)
        {
            // A client that gave up or a server shutting down: nothing to answer.
        }
        finally
        {
            try
            {
                // Closing is what completes the answer, including the 404 without a body, and it
                // can throw when the client has gone.
                response.Close();
            }
            catch (Exception)
            {
                // Already gone.
            }
        }
    }

    private static async Task WriteAsync(HttpListenerResponse response, byte[] data)
    {
        // Has to be set before the first write, because the headers go out with it.
        response.ContentLength64 = data.Length;
        await response.OutputStream.WriteAsync(data);
    }
}
