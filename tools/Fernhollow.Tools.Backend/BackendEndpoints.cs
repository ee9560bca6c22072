using System.Text.Json.Nodes;

namespace Fernhollow.Tools.Backend;

/// <summary>The handlers of "/v3/{endpoint}", each answering one envelope; later features add theirs here.</summary>
public sealed class BackendEndpoints
{
    private readonly Dictionary<string, Func<BackendCall, JsonObject>> handlers = new(StringComparer.Ordinal);

    public void Map(string endpoint, Func<BackendCall, JsonObject> handler) => handlers[endpoint] = handler;

    public bool TryGet(string endpoint, out Func<BackendCall, JsonObject> handler) => handlers.TryGetValue(endpoint, out handler!);

    public IEnumerable<string> Names => handlers.Keys;
}
