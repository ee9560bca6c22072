using System.Text.Json.Nodes;

namespace Fernhollow.Tools.Backend;

/// <summary>The handlers of "/v3/{endpoint}", each answering one envelope; later features add theirs here.</summary>
public sealed class BackendEndpoints
{
    private readonly Dictionary<string, Func<BackendCall, ValueTask<JsonObject>>> handlers = new(StringComparer.Ordinal);

    public void Map(string endpoint, Func<BackendCall, JsonObject> handler) => handlers[endpoint] = call => ValueTask.FromResult(handler(call));

    /// <summary>A handler that waits (for the store's writer), so it holds no thread meanwhile.</summary>
    public void Map(string endpoint, Func<BackendCall, Task<JsonObject>> handler) => handlers[endpoint] = call => new ValueTask<JsonObject>(handler(call));

    public bool TryGet(string endpoint, out Func<BackendCall, ValueTask<JsonObject>> handler) => handlers.TryGetValue(endpoint, out handler!);

    public IEnumerable<string> Names => handlers.Keys;
}
