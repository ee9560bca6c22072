using Fernhollow.Tools.Backend.Store;

namespace Fernhollow.Tools.Backend;

/// <summary>"snapshot/set" (for a known token): each upload becomes a row; the client ignores the answer.</summary>
public static class UploadEndpoints
{
    public const int MaxZipBytes = 8 * 1024 * 1024;

    public static void Register(BackendEndpoints endpoints)
    {
        // A snapshot belongs to a user: it needs their token.
        endpoints.Map("snapshot/set", UserScope.Require((call, _) => Store(call, UploadKind.Snapshot)));
    }

    private static System.Text.Json.Nodes.JsonObject Store(BackendCall call, UploadKind kind)
    {
        call.Files.TryGetValue("raw", out var zip);
        if (zip is { Length: > MaxZipBytes })
        {
            return Envelope.Error("the upload is too large", 413);
        }

        // A token is a header's business; a field of that name is not kept.
        var fields = call.Fields.Where(static f => !f.Key.Contains("token", StringComparison.OrdinalIgnoreCase)).ToDictionary(static f => f.Key, static f => f.Value);
        var id = call.Server.Store.AddUpload(kind, new UploadRow(call.Server.Clock.UtcNow, fields, zip));
        return Envelope.Result(new System.Text.Json.Nodes.JsonObject { ["id"] = id }, 0);
    }
}
