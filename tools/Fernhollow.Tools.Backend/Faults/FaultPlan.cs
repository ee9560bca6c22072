/*
 * Holds the scripted faults by request path and plays a chosen one out on an HTTP response. Set
 * turns an endpoint name into its full path before storing, while TryGet looks up the path exactly
 * as given. ApplyAsync then either finishes or aborts the exchange and returns true, or returns
 * false so that the route still gives its own answer.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Fernhollow.Tools.Backend.Faults;

/// <summary>The faults in force, by path ("/time") or by endpoint under "/v3/" ("batch/get"); each stays until cleared.</summary>
public sealed class FaultPlan
{
    /// <summary>
    /// Ordinal keys make the match case-sensitive: a fault set for "/time" does not apply to
    /// "/Time".
    /// </summary>
    private readonly ConcurrentDictionary<string, BackendFault> faults = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="endpointOrPath"/> misbehave: a path starts with "/", anything else is an endpoint.</summary>
    public void Set(string endpointOrPath, BackendFault fault) => faults[PathOf(endpointOrPath)] = fault;

    public void Clear() => faults.Clear();

    /// <summary>
    /// Takes the full path, such as "/v3/batch/get", because PathOf is not applied here. On false
    /// the fault is null.
    /// </summary>
    public bool TryGet(string path, out BackendFault fault) => faults.TryGetValue(path, out fault!);

    /// <summary>"batch/get" and "/v3/batch/get" name the same route.</summary>
    public static string PathOf(string endpointOrPath) => endpointOrPath.StartsWith('/') ? endpointOrPath : "/v3/" + endpointOrPath;

    /// <summary>Answers by the fault; false for a delay, after which the route answers as usual.</summary>
    internal static async Task<bool> ApplyAsync(HttpContext context, BackendFault fault, CancellationToken stopping)
    {
        var response = context.Response;
        switch (fault.Kind)
        {
            case FaultKind.Delay:
                // Server stop or a dropped client cancels the wait, and the exception then leaves
                // this method instead of a false result.
                using (var both = CancellationTokenSource.CreateLinkedTokenSource(stopping, context.RequestAborted))
                {
                    await Task.Delay(fault.DelayMilliseconds, both.Token);
                }

                return false;
            case FaultKind.Status:
                await WriteAsync(response, fault.Status, fault.Body ?? string.Empty, "application/json");
                return true;
            case FaultKind.Empty:
                response.StatusCode = fault.Status;
                response.ContentLength = 0;
                return true;
            case FaultKind.Html:
                await WriteAsync(response, fault.Status, "<!DOCTYPE html><html><head><title>502 Bad Gateway</title></head><body><h1>Bad Gateway</h1></body></html>", "text/html");
                return true;
            case FaultKind.Both:
                await WriteAsync(response, fault.Status, "{\"error\":{\"message\":\"both\",\"code\":3},\"result\":{\"message\":\"both\",\"code\":0}}", "application/json");
                return true;
            case FaultKind.Neither:
                await WriteAsync(response, fault.Status, "{\"status\":\"ok\"}", "application/json");
                return true;
            case FaultKind.UnknownStatus:
                // The phrase goes out with the status line, so it must be set before the body
                // write starts the response.
                context.Features.GetRequiredFeature<IHttpResponseFeature>().ReasonPhrase = "Odd Word";
                await WriteAsync(response, fault.Status, fault.Body ?? BackendFault.GoodResult, "application/json");
                return true;
            case FaultKind.Reset:
                context.Abort();
                return true;
            case FaultKind.CutBody:
                var part = Encoding.UTF8.GetBytes("{\"result\":{\"message\":");
                response.StatusCode = 200;
                // The 21 bytes of the part are announced as 85, so the client still expects 64
                // when the connection ends.
                response.ContentLength = part.Length + 64;
                await response.Body.WriteAsync(part, context.RequestAborted);
                // Pushes the headers and the partial body out before the abort, which could
                // otherwise drop them while buffered.
                await response.Body.FlushAsync(context.RequestAborted);
                context.Abort();
                return true;
            // A value outside the named kinds leaves the response untouched, and the route answers
            // as usual.
            default:
                return false;
        }
    }

    private static async Task WriteAsync(HttpResponse response, int status, string body, string contentType)
    {
        // The length is counted in encoded bytes, not characters: "é" is one character but two
        // bytes.
        var bytes = Encoding.UTF8.GetBytes(body);
        response.StatusCode = status;
        response.ContentType = contentType;
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes);
    }
}
