using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Fernhollow.Testing;

/// <summary>
/// An in-process HTTP server for tests: the ASP.NET Core host with Kestrel on 127.0.0.1, on a port the system picks
/// as it binds (so two servers never race for one). Every request is recorded in <see cref="Requests"/> as it arrives;
/// it is answered either by one handler for all paths or by the routes a test maps on the application.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly WebApplication app;

    /// <summary>Answers every request by the handler; 200 "ok" without one.</summary>
    public LocalHttpServer(Func<Received, Answer>? answer = null)
        : this(application => application.Run(context => Reply(context, answer, application.Lifetime.ApplicationStopping)))
    {
    }

    /// <summary>Serves what the test maps (routes, middleware); a path nothing answers gets 404.</summary>
    public LocalHttpServer(Action<WebApplication> map)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        builder.Services.AddRoutingCore();
        // No console lifetime: a test process keeps its own handling of Ctrl+C and termination signals.
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.FromSeconds(5));
        app = builder.Build();
        app.Use(async (context, next) =>
        {
            var received = await Record(context.Request);
            context.Items[typeof(Received)] = received;
            Requests.Enqueue(received);
            await next(context);
        });
        map(app);
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single();
        Port = new Uri(address).Port;
    }

    public int Port { get; }

    /// <summary>The server's root, ending in "/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>Cancelled as the server stops; handlers that wait should wait on it.</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>A port nothing listens on, for refused connections.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static async Task<Received> Record(HttpRequest request)
    {
        request.EnableBuffering();
        using var reader = new StreamReader(request.Body, Encoding.UTF8, leaveOpen: true);
        var body = await reader.ReadToEndAsync();
        request.Body.Position = 0;
        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var hasBody = request.HttpContext.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody ?? false;
        return new Received(request.Method, request.Path.Value ?? "/", headers, body, hasBody);
    }

    private static async Task Reply(HttpContext context, Func<Received, Answer>? answer, CancellationToken stopping)
    {
        var reply = answer?.Invoke((Received)context.Items[typeof(Received)]!) ?? new Answer(200, "ok");
        try
        {
            if (reply.DelayMilliseconds > 0)
            {
                await Task.Delay(reply.DelayMilliseconds, stopping);
            }

            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentLength = bytes.Length;
            await context.Response.Body.WriteAsync(bytes, stopping);
        }
        catch (OperationCanceledException)
        {
            // The test is over.
        }
    }

    public sealed record Received(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body, bool HasBody);

    public sealed record Answer(int Status, string Body, int DelayMilliseconds = 0);

    private sealed class QuietLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
