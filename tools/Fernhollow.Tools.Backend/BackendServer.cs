/*
 * Runs a small loopback HTTP server whose state sits in one SQLite file plus some in-memory
 * helpers (clock, fault plan, request log, sign-in limiter). StartAsync prepares the folder and
 * file, builds the host and the stores, fills the endpoint table, maps the routes, then listens
 * and learns its port. Each request first passes the middleware in MapRoutes, which applies
 * planned faults, turns exceptions into JSON errors and notes the request once. A POST under
 * "/v3/" goes on to CallAsync, which unpacks the form into a BackendCall and runs the handler
 * registered under that name. DisposeAsync stops the host before it releases the database file.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Faults;
using Fernhollow.Tools.Backend.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The local backend: Kestrel on 127.0.0.1 alone, the envelope routes under "/v3/", the time routes, the version
/// text, and with <see cref="BackendOptions.Admin"/> the admin routes. The tool runs it; tests start it in-process
/// on port 0 and reach its clock, store, fault plan and request log.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    public const string VersionText = "ok 1.0.0";

    private readonly WebApplication app;
    private readonly BackendOptions options;

    /// <summary>
    /// Private because an instance is usable only after StartAsync has set the remaining stores,
    /// registered the handlers and started the host. Property initializers run before this body, so
    /// Clock already exists when the limiter takes it, and both share the one clock that
    /// SetTimeAsync moves.
    /// </summary>
    private BackendServer(WebApplication app, BackendOptions options, IBackendStore store)
    {
        this.app = app;
        this.options = options;
        Store = store;
        SignIns = new SignInLimiter(Clock);
    }

    /// <summary>
    /// Stays 0 until StartAsync has read the bound address, so BaseUrl means nothing before that.
    /// </summary>
    public int Port { get; private set; }

    /// <summary>The base address, without a trailing "/": what the game's --backend takes.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public string DataFolder => options.DataFolder;

    public BackendClock Clock { get; } = new();

    public IBackendStore Store { get; }

    /// <summary>The test store's catalogue, signing key and receipts.</summary>
    public SqliteReceiptStore Receipts { get; private init; } = null!;

    /// <summary>
    /// Looked up by request path at the start of each request, ahead of the route's own handler.
    /// Tests set it directly, the admin routes through SetFaultAsync.
    /// </summary>
    public FaultPlan Faults { get; } = new();

    /// <summary>The failed password sign-ins, per account name and per address.</summary>
    public SignInLimiter SignIns { get; }

    public RequestLog Requests { get; } = new();

    /// <summary>Faults the files route serves instead of a file, by file name (to try the game's download checks).</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, FileFault> FileFaults { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Filled by the Register calls in StartAsync before the server listens. The table behind it is
    /// a plain dictionary without a lock, so adding a handler while requests are being served is
    /// not covered.
    /// </summary>
    public BackendEndpoints Endpoints { get; } = new();

    /// <summary>The social network's identities, friends, gifts and positions.</summary>
    public SocialStore Social { get; private set; } = null!;

    public PlatformStore Platform { get; private set; } = null!;

    /// <summary>The platform accounts' cloud copies.</summary>
    public ProgressStore Progress { get; private init; } = null!;

    /// <summary>The message service's messages, reports and deliveries.</summary>
    public MailtroveStore Mailtrove { get; private set; } = null!;

    /// <summary>The redemption service's promotions, redemptions, game token and signing secret.</summary>
    public PromotionStore Promotions { get; private init; } = null!;

    /// <summary>Starts the server and returns once it listens.</summary>
    public static async Task<BackendServer> StartAsync(BackendOptions options)
    {
        // Comes first because OwnerOnly sets the folder's mode and creates the database file,
        // which both need the folder; an existing folder is left as it is.
        Directory.CreateDirectory(options.DataFolder);
        // One database holds every table: the store's, the test store's receipts and the messages.
        var database = options.DatabasePath ?? Path.Combine(options.DataFolder, "backend.db");
        // Must run before any store opens the file: SQLite would otherwise create it with the
        // process's default mode, and it would be readable by others until the mode was changed.
        OwnerOnly(options.DataFolder, database);
        var store = new SqliteBackendStore(database);
        // The empty builder brings no server, routing or logging of its own, which is why Kestrel
        // and routing are added by hand below. The content root is fixed to the program's folder
        // so that it does not depend on the current directory.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            // Kestrel's limit on the whole body and the form reader's limit on multipart content,
            // set below, are separate settings with different defaults. Both take the same option,
            // so a larger MaxRequestBytes is not cut short by the other one.
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes;
            kestrel.AddServerHeader = false;
        });
        builder.Services.AddRoutingCore();
        builder.Services.Configure<Microsoft.AspNetCore.Http.Features.FormOptions>(form => form.MultipartBodyLengthLimit = options.MaxRequestBytes);
        // No console lifetime: the tool and the tests each handle their own signals.
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        // Bounds how long StopAsync waits for requests still running, so DisposeAsync is not held
        // up by one slow call.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(5));
        // Every store here gets the same database path. The object initializer finishes before the
        // Register calls below, one of which already passes server.Mailtrove on.
        var server = new BackendServer(builder.Build(), options, store) { Receipts = new SqliteReceiptStore(database), Mailtrove = new MailtroveStore(database), Social = new SocialStore(database), Platform = new PlatformStore(database), Promotions = new PromotionStore(database), Progress = new ProgressStore(database) };
        UploadEndpoints.Register(server.Endpoints);
        IncidentReportEndpoints.Register(server.Endpoints);
        ConfigEndpoints.Register(server.Endpoints);
        AccountEndpoints.Register(server.Endpoints);
        SupportEndpoints.Register(server.Endpoints);
        StoreEndpoints.Register(server.Endpoints);
        MailtroveEndpoints.Register(server.Endpoints, server.Mailtrove, server.Clock);
        SocialEndpoints.Register(server.Endpoints);
        PlatformEndpoints.Register(server.Endpoints);
        ProgressEndpoints.Register(server.Endpoints);
        // Needs the stores and is done before StartAsync, so the first request to arrive finds the
        // middleware and the routes in place.
        server.MapRoutes();
        await server.app.StartAsync();
        // The addresses feature shows the real port only after the start: with option port 0 the
        // system picks a free one, and this reads it back. Single holds because exactly one Listen
        // call is made above; a second listener would make it throw.
        var address = server.app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single();
        server.Port = new Uri(address).Port;
        if (options.PortFile != null)
        {
            // Written last, so a process waiting for the file finds a server that already accepts
            // connections. The text is the bare number, without a line break.
            await File.WriteAllTextAsync(options.PortFile, server.Port.ToString(CultureInfo.InvariantCulture));
        }

        return server;
    }

    /// <summary>
    /// The data folder and the database hold hashes, keys and every player's progress: the owner alone reads them
    /// (0700, 0600), an older database's looser mode included. SQLite gives its journal the database's mode.
    /// </summary>
    private static void OwnerOnly(string folder, string database)
    {
        if (OperatingSystem.IsWindows())
        {
            // SetUnixFileMode throws on Windows, so there the folder and file keep the access
            // rights they inherit.
            return;
        }

        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (!File.Exists(database))
        {
            // CreateNew together with the create mode gives the file 0600 from its first moment,
            // leaving no gap between creating and restricting it. SQLite takes the empty file as a
            // new, empty database. Should another process create the file after the check above,
            // this throws instead of opening theirs.
            using var created = new FileStream(database, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite });
        }

        // Covers a file that was already there with a wider mode; for one just created it changes
        // nothing.
        File.SetUnixFileMode(database, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    /// <summary>Ends when the server stops.</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // Stopping first lets running requests finish, within the shutdown timeout, while the
        // stores still work. The path released at the end is computed by the same expression as in
        // StartAsync, and the two must stay equal or the wrong file is released.
        await app.StopAsync();
        await app.DisposeAsync();
        // The pool would keep the file open past the server: a restart, a copy or a delete must see it whole.
        SqliteFile.Release(options.DatabasePath ?? Path.Combine(options.DataFolder, "backend.db"));
    }

    private void MapRoutes()
    {
        // Wraps the routes mapped below, so faults, error answers and the request note apply to
        // them all without any handler taking part.
        app.Use(async (context, next) =>
        {
            var route = RouteName(context.Request.Path.Value ?? "/");
            // Noted as the answer starts, so whoever reads the log after the reply finds the request in it; an
            // answer that never starts is noted at the end.
            var noted = 0;
            // The callback and the finally block below both try to swap "noted" from 0 to 1, and
            // only the one that reads 0 writes the entry. In a normal reply the callback notes the
            // request as the headers go out and the finally block reads 1 and skips; if the client
            // leaves before any answer, only the finally block runs.
            context.Response.OnStarting(() =>
            {
                if (Interlocked.Exchange(ref noted, 1) == 0)
                {
                    Note(context, route);
                }

                return Task.CompletedTask;
            });
            try
            {
                // True from ApplyAsync ends the request here and the route never runs; false lets
                // it carry on to its handler. The stopping token is passed so that a fault still
                // in progress can end when the server shuts down. Being inside the try, a request
                // answered by a fault is noted like any other.
                if (Faults.TryGet(context.Request.Path.Value ?? "/", out var fault) && await FaultPlan.ApplyAsync(context, fault, app.Lifetime.ApplicationStopping))
                {
                    return;
                }

                await next(context);
            }
            catch (OperationCanceledException)
            {
                // The client went away or the server stops; nothing to answer.
            }
            catch (Exception exception) when (!context.Response.HasStarted && exception is InvalidOperationException or FormatException or JsonException or OverflowException or ArgumentException)
            {
                // A body of the wrong shape (a number where a text belongs, a bare string for an object) reads as
                // such a cast's exception; the message names types, never the body.
                await Json(context, 400, new JsonObject { ["error"] = "the body does not have this route's shape" });
            }
            catch (Exception exception) when (!context.Response.HasStarted)
            {
                // Logs only the exception's type, since its message could repeat data from the
                // request. Both this handler and the one above require that the response has not
                // started: after that the status can no longer change, so the exception passes on
                // to Kestrel once the finally block has run.
                options.Log?.Invoke($"{context.Request.Method} {route} failed: {exception.GetType().Name}");
                await Json(context, 500, new JsonObject { ["error"] = "the backend failed on this request" });
            }
            finally
            {
                if (Interlocked.Exchange(ref noted, 1) == 0)
                {
                    Note(context, route);
                }
            }
        });
        app.MapGet("/", context => Text(context, VersionText));
        app.MapGet("/time", TimeAsync);
        app.MapGet("/Ashgrove/time", TimeAsync);
        // The catch-all parameter keeps slashes, as endpoint names contain them:
        // "/v3/user-progress/set" gives "user-progress/set".
        app.MapPost("/v3/{**endpoint}", CallAsync);
        // The feature classes map their own routes and get the Admin flag to decide on theirs; the
        // block below holds the admin routes of this class, which without the flag do not exist at
        // all.
        FileEndpoints.Map(app, this, options.Admin);
        if (options.Admin)
        {
            app.MapPost("/admin/faults", SetFaultAsync);
            app.MapDelete("/admin/faults", context =>
            {
                Faults.Clear();
                return Json(context, 200, new JsonObject { ["ok"] = true });
            });
            app.MapPost("/admin/time", SetTimeAsync);
            app.MapGet("/admin/requests", ListRequestsAsync);
            app.MapGet("/admin/incident-reports", context => Json(context, 200, IncidentReportEndpoints.List(Store)));
            app.MapGet("/admin/users", ListUsersAsync);
            app.MapPost("/admin/support", AddSupportAsync);
            app.MapGet("/admin/support", ListSupportAsync);
            app.MapDelete("/admin/support", DeleteSupportAsync);
            app.MapPost("/admin/messages", async context =>
            {
                // The parsed node is passed on without a cast, as this route takes an array where
                // the other admin routes take an object. A body that is not JSON arrives as null.
                if (!MailtroveEndpoints.AddForEveryone(Mailtrove, await ReadJsonAsync(context)))
                {
                    await Json(context, 400, new JsonObject { ["error"] = "give an array of message objects, each with an \"id\"" });
                    return;
                }

                await Json(context, 200, new JsonObject { ["ok"] = true });
            });
            app.MapGet("/admin/message-reports", context => Json(context, 200, MailtroveEndpoints.ListReports(Mailtrove)));
        }

        StoreEndpoints.MapRoutes(app, this, options.Admin);
        SocialEndpoints.MapRoutes(app, this, options.Admin);
        PlatformEndpoints.MapRoutes(app, this, options.Admin);
        ProgressEndpoints.MapRoutes(app, this, options.Admin);
        RedemptionEndpoints.MapRoutes(app, this, options.Admin);
    }

    /// <summary>
    /// Reads Clock, not the machine's time, so a time set by a test or the admin shows here. The
    /// format has whole seconds and a literal Z, such as 2030-01-02T03:04:05Z; fractions are
    /// dropped, not rounded.
    /// </summary>
    private Task TimeAsync(HttpContext context) =>
        Json(context, 200, Envelope.Result(Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Builds the call from the form and answers whatever envelope the handler returns. The HTTP
    /// status here is 200 even for an unknown endpoint or an unreadable body, and the failure's
    /// code travels inside the envelope; only an exception from the handler reaches the middleware
    /// and becomes an HTTP 400 or 500.
    /// </summary>
    private async Task CallAsync(HttpContext context)
    {
        var endpoint = (string?)context.Request.RouteValues["endpoint"] ?? string.Empty;
        if (!Endpoints.TryGet(endpoint, out var handler))
        {
            await Json(context, 200, Envelope.Error("unknown endpoint", 404));
            return;
        }

        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var ordered = new List<KeyValuePair<string, string>>();
        var parts = new List<Store.IncidentReportPart>();
        try
        {
            // A request with another content type is not refused: its handler runs with empty
            // fields and files and reports what it misses.
            if (context.Request.HasFormContentType)
            {
                var form = await context.Request.ReadFormAsync(context.RequestAborted);
                foreach (var (key, value) in form)
                {
                    // A field sent more than once arrives under one key with its values joined by
                    // commas, so a=1 and a=2 give "1,2".
                    fields[key] = value.ToString();
                    ordered.Add(new KeyValuePair<string, string>(key, value.ToString()));
                }

                foreach (var file in form.Files)
                {
                    using var buffer = new MemoryStream();
                    await file.CopyToAsync(buffer, context.RequestAborted);
                    // Two parts with the same name leave only the later one in Files, while Parts
                    // keeps both along with their file names. Handlers that accept repeated parts
                    // must read Parts.
                    files[file.Name] = buffer.ToArray();
                    parts.Add(new Store.IncidentReportPart(file.Name, file.FileName, buffer.ToArray()));
                }
            }
        }
        catch (Exception exception) when (exception is BadHttpRequestException or InvalidDataException or IOException)
        {
            // A body over the size limits ends up here too, as the form reader and Kestrel report
            // it with these exception types.
            await Json(context, 200, Envelope.Error("the request could not be read", 400));
            return;
        }

        var call = new BackendCall { Endpoint = endpoint, Fields = fields, Files = files, OrderedFields = ordered, Parts = parts, Headers = context.Request.Headers, Server = this, RemoteAddress = context.Connection.RemoteIpAddress?.ToString() ?? string.Empty };
        await Json(context, 200, await handler(call));
    }

    private async Task SetFaultAsync(HttpContext context)
    {
        // An array, a bare value or broken JSON becomes null here, and TextOf turns that into a
        // missing path, so one check below covers them all. It also proves body is not null for
        // the lines that follow.
        var body = await ReadJsonAsync(context) as JsonObject;
        var path = TextOf(body, "path");
        if (path == null || !Enum.TryParse<FaultKind>(TextOf(body, "kind"), true, out var kind))
        {
            await Json(context, 400, new JsonObject { ["error"] = "give \"path\" and a \"kind\" of " + string.Join(", ", Enum.GetNames<FaultKind>()) });
            return;
        }

        // These two kinds have factories that supply their own status and body; the rest start
        // from the record's defaults. The request's members then replace only what they name.
        var defaults = kind switch
        {
            FaultKind.Html => BackendFault.Html(),
            FaultKind.UnknownStatus => BackendFault.UnknownStatus(),
            _ => new BackendFault(kind),
        };
        var status = body!["status"];
        var delay = body["delayMs"];
        var text = body["body"];
        // A missing member and a JSON null both read as null and mean "keep the default". Anything
        // else must have the right type, which makes the int casts below certain to succeed.
        // Nothing is stored until all three have passed.
        if ((status != null && !IsWhole(status)) || (delay != null && !IsWhole(delay)) || (text != null && TextOf(body, "body") == null))
        {
            await Json(context, 400, new JsonObject { ["error"] = "\"status\" and \"delayMs\" are whole numbers, \"body\" a text" });
            return;
        }

        Faults.Set(path, defaults with
        {
            Status = status == null ? defaults.Status : (int)status,
            Body = TextOf(body, "body") ?? defaults.Body,
            DelayMilliseconds = delay == null ? defaults.DelayMilliseconds : (int)delay,
        });
        await Json(context, 200, new JsonObject { ["ok"] = true });
    }

    private async Task SetTimeAsync(HttpContext context)
    {
        var body = await ReadJsonAsync(context) as JsonObject;
        // A time without an offset is taken as UTC, and one with an offset is converted:
        // 12:00+02:00 sets the clock to 10:00. A missing "utc" gives a null text, which fails to
        // parse and leads to the 400.
        if (!DateTimeOffset.TryParse(TextOf(body, "utc"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var utc))
        {
            await Json(context, 400, new JsonObject { ["error"] = "give \"utc\" as an ISO 8601 time" });
            return;
        }

        Clock.Set(utc.UtcDateTime);
        // Reads the clock back instead of repeating the input; as it already runs on, the answer
        // can be a few milliseconds later than the time sent.
        await Json(context, 200, new JsonObject { ["utc"] = Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture) });
    }

    private Task ListRequestsAsync(HttpContext context)
    {
        var list = new JsonArray();
        foreach (var entry in Requests.Entries)
        {
            // The log holds header names without their values, so tokens sent in headers do not
            // show up in this list.
            var headers = new JsonArray();
            foreach (var name in entry.Headers)
            {
                headers.Add(name);
            }

            list.Add(new JsonObject
            {
                ["method"] = entry.Method,
                ["path"] = entry.Path,
                ["status"] = entry.Status,
                ["headers"] = headers,
                ["at"] = entry.At.ToString("O", CultureInfo.InvariantCulture),
            });
        }

        return Json(context, 200, list);
    }

    private Task ListUsersAsync(HttpContext context)
    {
        var list = new JsonArray();
        foreach (var user in Store.Users())
        {
            list.Add(new JsonObject { ["userId"] = user.UserId, ["isGuest"] = user.IsGuest, ["supportId"] = user.SupportId, ["hasProgress"] = user.HasProgress });
        }

        return Json(context, 200, list);
    }

    private async Task AddSupportAsync(HttpContext context)
    {
        var body = await ReadJsonAsync(context) as JsonObject;
        // The id must match exactly. The command is stored against the user's row, so the user has
        // to exist first, and with either part missing nothing is written.
        var user = Store.Users().FirstOrDefault(u => u.UserId == TextOf(body, "userId"));
        var data = SupportEndpoints.DataOf(body);
        if (user == null || data == null)
        {
            await Json(context, 400, new JsonObject { ["error"] = "give the \"userId\" of a known user and a \"configUpdate\" object" });
            return;
        }

        await Json(context, 200, new JsonObject { ["id"] = Store.AddSupportCommand(user.Row, data) });
    }

    private Task ListSupportAsync(HttpContext context)
    {
        var list = new JsonArray();
        foreach (var command in Store.SupportCommands())
        {
            list.Add(new JsonObject { ["id"] = command.Id, ["userId"] = command.UserId, ["consumed"] = command.Consumed, ["setAside"] = command.SetAside });
        }

        return Json(context, 200, list);
    }

    private Task DeleteSupportAsync(HttpContext context)
    {
        // NumberStyles.None takes digits alone: an absent id, "-1" or " 5" is a 400, while a
        // well-formed number that matches no command is a 404.
        if (!long.TryParse(context.Request.Query["id"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            return Json(context, 400, new JsonObject { ["error"] = "give the command's \"id\" in the query: /admin/support?id=N" });
        }

        return Store.DeleteSupportCommand(id)
            ? Json(context, 200, new JsonObject { ["ok"] = true })
            : Json(context, 404, new JsonObject { ["error"] = "no such command" });
    }

    private void Note(HttpContext context, string route)
    {
        // Status 0 marks a client that left before any answer started; the response object would
        // still show its default 200 then. Once the answer has started, the real code is kept even
        // if the client leaves midway.
        var status = context.RequestAborted.IsCancellationRequested && !context.Response.HasStarted ? 0 : context.Response.StatusCode;
        // Stamped with the machine's time, not Clock, so entries stay in real order when a test
        // moves the clock. The entry keeps the path as sent, for tests and the admin list, while
        // the log line below gets only the route name.
        Requests.Add(new RequestLog.Entry(context.Request.Method, context.Request.Path.Value ?? "/", status, context.Request.Headers.Keys.ToArray(), DateTime.UtcNow));
        options.Log?.Invoke($"{context.Request.Method} {route} {status}");
    }

    // The log names routes, never a path as sent: a path may carry what is not ours to write down.
    private string RouteName(string path)
    {
        if (path.StartsWith("/v3/", StringComparison.Ordinal))
        {
            var endpoint = path[4..];
            // Only a registered name is written out; a mistyped or invented one becomes
            // "/v3/(unknown)". Names are compared with case, as in CallAsync.
            return Endpoints.TryGet(endpoint, out _) ? "/v3/" + endpoint : "/v3/(unknown)";
        }

        if (path.StartsWith("/files/", StringComparison.Ordinal) || path.StartsWith("/admin/files/", StringComparison.Ordinal))
        {
            return path.StartsWith("/files/", StringComparison.Ordinal) ? "/files/{name}" : "/admin/files/{name}";
        }

        if (path.StartsWith(RedemptionEndpoints.PathPrefix, StringComparison.Ordinal))
        {
            return RedemptionEndpoints.RoutePattern;
        }

        // A new fixed route must be added to this list, or the log shows it as "(unknown)"; its
        // handling is not affected.
        return path is "/" or "/time" or "/Ashgrove/time" or "/admin/faults" or "/admin/time" or "/admin/requests" or "/admin/incident-reports" or "/admin/users" or "/admin/support" or "/admin/messages" or "/admin/message-reports" or StoreEndpoints.ValidatePath or StoreEndpoints.ReceiptsPath or SocialEndpoints.GraphMePath or SocialEndpoints.GraphFriendsPath or SocialEndpoints.IdentityPath or PlatformEndpoints.AccountsPath or PlatformEndpoints.LoginsPath or ProgressEndpoints.AdminPath or RedemptionEndpoints.PromotionsPath or RedemptionEndpoints.RedemptionsPath ? path : "(unknown)";
    }

    /// <summary>The member's text, or null when the body is no object or the member no text.</summary>
    internal static string? TextOf(JsonObject? body, string member) =>
        body?[member] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    /// <summary>
    /// True only for a JSON number that fits an int: 503 passes, while 1.5, 3000000000 and the text
    /// "503" do not.
    /// </summary>
    private static bool IsWhole(JsonNode node) => node is JsonValue value && value.TryGetValue<int>(out _);

    /// <summary>
    /// Gives null for an empty or malformed body, so callers answer with their own 400 that says
    /// what to send. A cancelled read is not caught here and ends quietly in the middleware.
    /// </summary>
    internal static async Task<JsonNode?> ReadJsonAsync(HttpContext context)
    {
        try
        {
            return await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException or BadHttpRequestException)
        {
            return null;
        }
    }

    private static Task Text(HttpContext context, string text)
    {
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(text, Encoding.UTF8);
    }

    /// <summary>
    /// Status and headers are set before the first write, because that write starts the response
    /// and fixes them; it also triggers the callback that notes the request. The length counts the
    /// encoded bytes, not the characters, as the Content-Length header requires.
    /// </summary>
    internal static Task Json(HttpContext context, int status, JsonNode body)
    {
        var bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = bytes.Length;
        return context.Response.Body.WriteAsync(bytes, context.RequestAborted).AsTask();
    }

    /// <summary>
    /// Both methods complete at once, so the host starts without waiting and hooks no console
    /// signals; it runs until it is stopped through the app, as DisposeAsync does.
    /// </summary>
    private sealed class QuietLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
