using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Runtime;
using Fernhollow.Tools.Backend;
using Fernhollow.Tools.Backend.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Bench;

/// <summary>
/// The local backend under concurrent clients on loopback, against a minimal ASP.NET Core POST route in the same
/// process (the same URL-encoded form read, a small JSON written). After a few seconds of each, every round runs each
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
        // The backend ships as a web project, whose runtime collects garbage with a heap per core; the bench's own
        // process has one heap. The check runs again in a process of the backend's kind, so it measures what ships.
        if (!GCSettings.IsServerGC && Environment.GetEnvironmentVariable(ServerGcVariable) == null)
        {
            return RunWithServerGc();
        }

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

    private const string ServerGcVariable = "DOTNET_gcServer";

    private static int RunWithServerGc()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Run as "dotnet Fernhollow.Bench.dll ...", the first argument of the new process is the assembly again.
        var line = Environment.GetCommandLineArgs();
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BackendLoadCheck).Assembly.Location);
        }

        foreach (var argument in line.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment[ServerGcVariable] = "1";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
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
        var routes = new Route[]
        {
            new("user/create-or-update (guest)", new Uri(server.BaseUrl + "/v3/user/create-or-update"), () => [("user_id", NextGuest(ref guests)), ("is_guest", "true"), ("guest_secret", new string('a', 64))], null, Creates: true),
            new("user-progress/get", new Uri(server.BaseUrl + "/v3/user-progress/get"), static () => [("install_id", "benchinstall")], token),
            new("mailtrove/messages", new Uri(server.BaseUrl + "/v3/mailtrove/messages"), static () => [("user", "bench-user")], token),
        };
        if (only != null)
        {
            routes = [.. routes.Where(r => r.Name.Contains(only, StringComparison.Ordinal))];
        }

        Func<Task> anchorCall = () => PostAsync(http, anchorUrl, [("user_id", "bench-user")], null);

        // The same request (its fields and its token) posted to the minimal route: what the framework alone costs it.
        Func<Task> SameRequest(Route route) => () => PostAsync(http, anchorUrl, route.Fields(), route.Token);
        Func<Task> Call(Route route) => () => PostAsync(http, route.Url, route.Fields(), route.Token);

        // A warm-up pass, not counted: the first requests pay for the JIT and the connections, and a few hundred
        // requests leave much of a route's code at its first tier (the anchor's is mostly the framework's, compiled
        // ahead of time), so each route runs a few seconds first.
        var anchored = only == null;
        if (anchored)
        {
            await LoadAsync(anchorCall, int.MaxValue, clients, WarmUp);
        }

        var writerBatch = 1.0;
        foreach (var route in routes)
        {
            var (batchesBefore, guestsBefore) = (SqliteWriterOf(folder).BatchesRun, Volatile.Read(ref guests));
            await LoadAsync(Call(route), int.MaxValue, clients, WarmUp);
            if (route.Creates)
            {
                writerBatch = WritesABatch(SqliteWriterOf(folder).BatchesRun - batchesBefore, Volatile.Read(ref guests) - guestsBefore, writerBatch);
            }

            if (anchored)
            {
                await LoadAsync(SameRequest(route), int.MaxValue, clients, WarmUp);
            }
        }

        // The guest create's own anchor, a bare loop inserting its rows into a file of its own in the writer's
        // batches: the minimal route's rate moves with the machine's load far more than one thread's inserts do.
        var writer = SqliteWriterOf(folder);
        using var insertLoop = new GuestInsertLoop(Path.Combine(folder, "bare-insert.db"));
        var insertRuns = new List<GuestInsertLoop.Run>();
        var insertRatios = new List<double>();
        var batchSizes = new List<double>();
        // The writer's batch size under this load, from the warm-up's guests, then from each run before.
        var batch = writerBatch;

        // The machine's other work moves every rate from second to second, so each route runs right after its two
        // anchor runs and is set against those: the lowest of those ratios is the one a bound must hold.
        var anchorRuns = new List<LoadRun>();
        var sameRuns = routes.Select(static _ => new List<LoadRun>()).ToArray();
        var routeRuns = routes.Select(static _ => new List<LoadRun>()).ToArray();
        var ratios = routes.Select(static _ => new List<double>()).ToArray();
        var sameRatios = routes.Select(static _ => new List<double>()).ToArray();
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < routes.Length; i++)
            {
                var before = anchored ? await LoadAsync(anchorCall, requests, clients, Limit) : default;
                var same = anchored ? await LoadAsync(SameRequest(routes[i]), requests, clients, Limit) : default;
                var creates = routes[i].Creates;
                var inserted = creates ? insertLoop.Insert(requests, (int)Math.Round(batch), Limit) : default;
                var (batchesBefore, guestsBefore) = (writer.BatchesRun, Volatile.Read(ref guests));
                var run = await LoadAsync(Call(routes[i]), requests, clients, Limit);
                routeRuns[i].Add(run);
                if (creates)
                {
                    batch = WritesABatch(writer.BatchesRun - batchesBefore, Volatile.Read(ref guests) - guestsBefore, batch);
                    batchSizes.Add(batch);
                    insertRuns.Add(inserted);
                    insertRatios.Add(run.PerSecond / inserted.PerSecond);
                }

                if (anchored)
                {
                    anchorRuns.Add(before);
                    sameRuns[i].Add(same);
                    ratios[i].Add(run.PerSecond / before.PerSecond);
                    sameRatios[i].Add(run.PerSecond / same.PerSecond);
                }
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "round {0}: {1}", round + 1, string.Join(", ", routes.Select((r, i) => $"{r.Name} {routeRuns[i][^1].PerSecond:0}/s"))));
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} clients, {1} requests a run, {2} rounds, each route after a run of the anchor and one of the minimal route given its own request, load average {3}, {4} GC", clients, requests, Rounds, LoadAverage(), GCSettings.IsServerGC ? "server" : "workstation"));
        var anchorCpu = anchored ? Median(anchorRuns.Select(static r => r.CpuUs)) : double.NaN;
        Console.WriteLine("| route | requests a second (median) | ratio to the anchor run before it: median | lowest | p50 | p99 | process CPU a request | its ratio to the anchor's | the same request on the minimal route: requests a second | the route's ratio to it: median | lowest |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        if (anchored)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| minimal POST route (anchor) | {0:0} | 1.00 | 1.00 | {1:0.0} ms | {2:0.0} ms | {3:0} us | 1.00 | | | |", Median(anchorRuns.Select(static r => r.PerSecond)), Median(anchorRuns.Select(static r => r.P50)), Median(anchorRuns.Select(static r => r.P99)), anchorCpu));
        }

        if (insertRuns.Count > 0)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| bare insert loop (the guest create's anchor), {0:0.0} rows a batch | {1:0} | | | {2:0.00} ms a batch | {3:0.00} ms a batch | | | | | |", Median(batchSizes), Median(insertRuns.Select(static r => r.PerSecond)), Median(insertRuns.Select(static r => r.P50)), Median(insertRuns.Select(static r => r.P99))));
        }

        for (var i = 0; i < routes.Length; i++)
        {
            var cpu = Median(routeRuns[i].Select(static r => r.CpuUs));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0} | {2:0.00} | {3:0.00} | {4:0.0} ms | {5:0.0} ms | {6:0} us | {7:0.00} | {8:0} | {9:0.00} | {10:0.00} |", routes[i].Name, Median(routeRuns[i].Select(static r => r.PerSecond)), anchored ? Median(ratios[i]) : double.NaN, anchored ? ratios[i].Min() : double.NaN, Median(routeRuns[i].Select(static r => r.P50)), Median(routeRuns[i].Select(static r => r.P99)), cpu, cpu / anchorCpu, anchored ? Median(sameRuns[i].Select(static r => r.PerSecond)) : double.NaN, anchored ? Median(sameRatios[i]) : double.NaN, anchored ? sameRatios[i].Min() : double.NaN));
        }

        if (insertRuns.Count > 0)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "guest create to the bare insert loop run before it: median {0:0.00}, lowest {1:0.00} (each round {2}); the writer's batches held {3} writes; the create's p99 {4:0.0} ms, the loop's a batch {5:0.00} ms; load average {6}", Median(insertRatios), insertRatios.Min(), string.Join(", ", insertRatios.Select(static r => r.ToString("0.00", CultureInfo.InvariantCulture))), string.Join(", ", batchSizes.Select(static b => b.ToString("0.0", CultureInfo.InvariantCulture))), Median(routeRuns[Array.FindIndex(routes, static r => r.Creates)].Select(static r => r.P99)), Median(insertRuns.Select(static r => r.P99)), LoadAverage()));
        }

        return 0;
    }

    /// <summary>A route under load: where it is posted, the fields of each request (made afresh per call) and the token it sends.</summary>
    private sealed record Route(string Name, Uri Url, Func<(string Name, string Value)[]> Fields, string? Token, bool Creates = false);

    // The writer of the backend's file in the check's folder: the one the backend's stores write through.
    private static SqliteWriter SqliteWriterOf(string folder) =>
        SqliteWriter.For(SqliteFile.ConnectionString(Path.Combine(folder, "backend.db"), SqliteOpenMode.ReadWriteCreate));

    // The writes a batch held over a run, or the figure before when the run wrote nothing.
    private static double WritesABatch(long batches, int writes, double before) => batches > 0 && writes > 0 ? writes / (double)batches : before;

    private readonly record struct LoadRun(double PerSecond, double P50, double P99, double CpuUs);

    /// <summary>Runs <paramref name="requests"/> calls with <paramref name="clients"/> in flight, or stops at the time limit.</summary>
    private static async Task<LoadRun> LoadAsync(Func<Task> call, int requests, int clients, TimeSpan limit)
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
        return new LoadRun(done / seconds, Percentile(taken, 0.50), Percentile(taken, 0.99), cpuUs);
    }

    private static async Task<string> PostAsync(HttpClient http, Uri url, (string Name, string Value)[] fields, string? token)
    {
        // The game's own form: fields alone go URL-encoded, as its backend client sends them without a body or raw part.
        using var form = new FormUrlEncodedContent(fields.Select(static f => new KeyValuePair<string, string>(f.Name, f.Value)));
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
