using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fernhollow.Testing.Workers;

/// <summary>A class's test cases (by their unique ids) the pool hands to a worker, one JSON line on its standard input.</summary>
public sealed class WorkerBatch
{
    [JsonPropertyName("class")]
    public string ClassName { get; set; } = "";

    [JsonPropertyName("ids")]
    public List<string> CaseIds { get; set; } = new();
}

/// <summary>One line a worker writes back: a test's result, a failure outside a test, or the end of its batch.</summary>
public sealed class WorkerReport
{
    public const string KindTest = "test";
    public const string KindCaseFinished = "case";
    public const string KindError = "error";
    public const string KindDone = "done";

    /// <summary>A case the worker's own discovery of the class did not find (a theory whose data differs from run to run): the pool runs it itself.</summary>
    public const string KindUnknown = "unknown";

    /// <summary>Starts every report line, so anything else a test or a native library prints on standard output is told apart.</summary>
    public const string LinePrefix = "\u001efh-worker:";

    private static readonly JsonSerializerOptions Options = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    [JsonPropertyName("kind")]
    public string Kind { get; set; } = "";

    [JsonPropertyName("case")]
    public string? CaseId { get; set; }

    [JsonPropertyName("name")]
    public string? DisplayName { get; set; }

    /// <summary>"pass", "fail" or "skip" for a test.</summary>
    [JsonPropertyName("outcome")]
    public string? Outcome { get; set; }

    [JsonPropertyName("time")]
    public decimal Time { get; set; }

    [JsonPropertyName("output")]
    public string? Output { get; set; }

    [JsonPropertyName("reason")]
    public string? SkipReason { get; set; }

    [JsonPropertyName("types")]
    public string?[]? ExceptionTypes { get; set; }

    [JsonPropertyName("messages")]
    public string?[]? Messages { get; set; }

    [JsonPropertyName("stacks")]
    public string?[]? StackTraces { get; set; }

    [JsonPropertyName("parents")]
    public int[]? ParentIndices { get; set; }

    /// <summary>The worker's working set after its batch, so the pool can recycle a worker that has grown.</summary>
    [JsonPropertyName("workingSet")]
    public long WorkingSet { get; set; }

    public string ToLine() => LinePrefix + JsonSerializer.Serialize(this, Options);

    public static WorkerReport? FromLine(string line) =>
        line.StartsWith(LinePrefix, StringComparison.Ordinal) ? JsonSerializer.Deserialize<WorkerReport>(line.AsSpan(LinePrefix.Length), Options) : null;
}
