using System.Diagnostics;
using System.Globalization;
using System.Net;
using Fernhollow.Tools.Backend;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Bench;

/// <summary>
/// The local backend under concurrent clients on loopback, against a minimal ASP.NET Core POST route in the same
/// process (the same multipart form read, a small JSON written). After a few seconds of each, every round runs each
/// route right after a run of the anchor, each run a bounded number of requests (or at most a time limit) with
/// <c>clients</c> requests in flight; the medians of the requests a second and latencies are printed with each route's
/// ratios to the anchor run before it (median and lowest) and the process's CPU a request against the anchor's.
/// </summary>
internal static class BackendLoadCheck
{
    // Guest ids are 32 hex digits and a device's secret 64: the backend refuses any other.
    private const string BenchGuest = "0000000000000000000000000000beef";

    // Every new guest starts with a 1, so none meets the bench's own signed-in guest however many are made.
    private static string NextGuest(ref int guests) => "1" + Interlocked.Increment(ref guests).ToString("x31", CultureInfo.InvariantCulture);

    private const int Rounds = 5;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    /// <param name="only">Runs only the routes whose name holds this text (for a profiler), or every route when null.</param>
    public static int Run(int requests, int clients, string? only)
    {
        var folder = Directory.CreateTempSubdirectory("fh-backend-load-").FullName;
        try
        {
            return RunAsync(folder, requests, clients, only).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static async Task<int> RunAsync(string folder, int requests, int clients, string? only)
    {
        await using var server = await BackendServer.StartAsync(new BackendOptions { Port = 0, DataFolder = folder });
        var (anchor, anchorAddress) = await StartAnchorAsync();
        await using var anchorApp = anchor;
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan });
        var anchorUrl = new Uri(anchorAddress + "/minimal");

        // One signed-in guest for the user-scoped routes.
        var token = (string)System.Text.Json.Nodes.JsonNode.Parse(await PostAsync(http, new Uri(server.BaseUrl + "/v3/user/create-or-update"), [("user_id", BenchGuest), ("is_guest", "true"), ("guest_secret", BenchGuest + BenchGuest)], null))!["result"]!["message"]!["backendToken"]!;
        var guests = 0;
        var cases = new (string Name, Func<Task> Call)[]
        {
            ("minimal POST route (anchor)", () => PostAsync(http, anchorUrl, [("user_id", "bench-user")], null)),
            ("user/create-or-update (guest)", () => PostAsync(http, new Uri(server.BaseUrl + "/v3/user/create-or-update"), [("user_id", NextGuest(ref guests)), ("is_guest", "true"), ("guest_secret", new string('a', 64))], null)),
            ("user-progress/get", () => PostAsync(http, new Uri(server.BaseUrl + "/v3/user-progress/get"), [("install_id", "benchinstall")], token)),
            ("mailtrove/messages", () => PostAsync(http, new Uri(server.BaseUrl + "/v3/mailtrove/messages"), [("user", "bench-user")], token)),
        };
        if (only != null)
        {
            cases = [.. cases.Where(c => c.Name.Contains(only, StringComparison.Ordinal))];
        }

        // A warm-up pass, not counted: the first requests pay for the JIT and the connections, and a few hundred
        // requests leave much of a route's code at its first tier (the anchor's is mostly the framework's, compiled
        // ahead of time), so each route runs a few seconds first.
        foreach (var (_, call) in cases)
        {
            await LoadAsync(call, int.MaxValue, clients, WarmUp);
        }

        // The machine's other work moves every rate from second to second, so each route runs right after an anchor
        // run of its own and is set against that one: the lowest of those ratios is the one a bound must hold.
        var anchored = only == null;
        var results = cases.Select(static _ => new List<(double PerSecond, double P50, double P99, double CpuUs)>()).ToArray();
        var ratios = cases.Select(static _ => new List<double>()).ToArray();
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = anchored ? 1 : 0; i < cases.Length; i++)
            {
                var before = anchored ? await LoadAsync(cases[0].Call, requests, clients, Limit) : default;
                var route = await LoadAsync(cases[i].Call, requests, clients, Limit);
                if (anchored)
                {
                    results[0].Add(before);
                    ratios[0].Add(1);
                    ratios[i].Add(route.PerSecond / before.PerSecond);
                }

                results[i].Add(route);
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "round {0}: {1}", round + 1, string.Join(", ", cases.Select((c, i) => $"{c.Name} {results[i][^1].PerSecond:0}/s"))));
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} clients, {1} requests a run, {2} rounds, each route after an anchor run of its own, load average {3}", clients, requests, Rounds, LoadAverage()));
        var anchorCpu = anchored ? Median(results[0].Select(static r => r.CpuUs)) : double.NaN;
        Console.WriteLine("| route | requests a second (median) | ratio to the anchor run before it: median | lowest | p50 | p99 | process CPU a request | its ratio to the anchor's |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        for (var i = 0; i < cases.Length; i++)
        {
            var cpu = Median(results[i].Select(static r => r.CpuUs));
            var ratio = anchored ? Median(ratios[i]) : double.NaN;
            var lowest = anchored ? ratios[i].Min() : double.NaN;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0} | {2:0.00} | {3:0.00} | {4:0.0} ms | {5:0.0} ms | {6:0} us | {7:0.00} |", cases[i].Name, Median(results[i].Select(static r => r.PerSecond)), ratio, lowest, Median(results[i].Select(static r => r.P50)), Median(results[i].Select(static r => r.P99)), cpu, cpu / anchorCpu));
        }

        return 0;
    }

    /// <summary>Runs <paramref name="requests"/> calls with <paramref name="clients"/> in flight, or stops at the time limit.</summary>
    private static async Task<(double PerSecond, double P50, double P99, double CpuUs)> LoadAsync(Func<Task> call, int requests, int clients, TimeSpan limit)
    {
        // The process's CPU a request (clients and server alike, the same for every route) reads the same on a busy
        // machine as on a quiet one, where requests a second follow the cores left free.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var latencies = new double[Math.Min(requests, 1 << 20)];
        var next = -1;
        var watch = Stopwatch.StartNew();
        var done = 0;
        async Task Client()
        {
            int n;
            while ((n = Interlocked.Increment(ref next)) < requests && watch.Elapsed < limit)
            {
                var start = Stopwatch.GetTimestamp();
                await call();
                latencies[n % latencies.Length] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Interlocked.Increment(ref done);
            }
        }

        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(Client)));
        var seconds = watch.Elapsed.TotalSeconds;
        var taken = latencies.Take(Math.Min(latencies.Length, done)).Where(static l => l > 0).Order().ToArray();
        var cpuUs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMicroseconds / Math.Max(1, done);
        return (done / seconds, Percentile(taken, 0.50), Percentile(taken, 0.99), cpuUs);
    }

    private static async Task<string> PostAsync(HttpClient http, Uri url, (string Name, string Value)[] fields, string? token)
    {
        using var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
        {
            form.Add(new StringContent(value), name);
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = form };
        if (token != null)
        {
            request.Headers.Add("X-User-Token", token);
        }

        using var answer = await http.SendAsync(request);
        var text = await answer.Content.ReadAsStringAsync();
        if (answer.StatusCode != HttpStatusCode.OK || text.Contains("\"error\"", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{url.AbsolutePath} answered {(int)answer.StatusCode}: {text}");
        }

        return text;
    }

    // The anchor: Kestrel on loopback with routing, one POST route that reads the form and answers a small JSON.
    private static async Task<(WebApplication App, string Address)> StartAnchorAsync()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        builder.Services.AddRoutingCore();
        var app = builder.Build();
        app.MapPost("/minimal", async context =>
        {
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync("{\"result\":{\"message\":\"" + form["user_id"] + "\",\"code\":0}}");
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single();
        return (app, address);
    }

    private static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
