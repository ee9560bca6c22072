using System.Globalization;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The cloud copy of a platform account: "user-progress/get" tells the device whether the copy differs from its own,
/// "user-progress/set" keeps a copy or refuses with "conflict" when another device's copy is held and the upload is
/// not forced. The account comes from the token; the install id names a device and carries no credential.
/// </summary>
public static class ProgressEndpoints
{
    public const string AdminPath = "/admin/progress";
    public const int MaxInstallIdLength = 64;

    public static void Register(BackendEndpoints endpoints) => endpoints.Map("user-progress/get", UserScope.Require(Get));

    public static void MapRoutes(WebApplication app, BackendServer server, bool admin)
    {
        if (!admin)
        {
            return;
        }

        app.MapGet(AdminPath, context =>
        {
            var rows = server.Progress.All().Select(static p => (JsonNode)new JsonObject
            {
                ["account"] = p.UserId,
                ["installId"] = p.InstallId,
                ["savedAt"] = p.SavedAt.ToString("O", CultureInfo.InvariantCulture),
                ["size"] = p.Zip.Length,
            });
            return BackendServer.Json(context, 200, new JsonArray(rows.ToArray()));
        });
    }

    private static JsonObject Get(BackendCall call, BackendUser user)
    {
        var installId = call.Field("install_id");
        if (!IsInstallId(installId))
        {
            return Envelope.Error("give an \"install_id\"", 400);
        }

        var copy = call.Server.Progress.Find(user.Row);
        if (copy == null)
        {
            return Status("ok empty");
        }

        return copy.InstallId == installId ? Status("ok same") : WithCopy("ok available", copy, call.Server.Clock.UtcNow);
    }

    /// <summary>A platform account's upload (the guest's goes on as before): first copy, same device, or forced replace; else "conflict".</summary>
    public static JsonObject Set(BackendCall call, BackendUser user, byte[] zip)
    {
        var installId = call.Field("install_id");
        if (!IsInstallId(installId))
        {
            return Envelope.Error("give an \"install_id\"", 400);
        }

        var now = call.Server.Clock.UtcNow;
        var upload = call.Server.Progress.SaveUnlessOther(user.Row, installId!, now, zip, call.Field("force") == "true");
        if (upload.Other is { } copy)
        {
            return WithCopy("conflict", copy, now);
        }

        return Status(upload.Created ? "ok created" : "ok updated");
    }

    private static bool IsInstallId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= MaxInstallIdLength && id.All(char.IsAsciiLetterOrDigit);

    private static JsonObject Status(string status) => Envelope.Result(new JsonObject { ["status"] = status }, 0);

    // "timestamp" is the copy's age in whole seconds; the client shows it as an age.
    private static JsonObject WithCopy(string status, AccountProgress copy, DateTime now) => Envelope.Result(new JsonObject
    {
        ["status"] = status,
        ["data"] = Convert.ToBase64String(copy.Zip),
        ["timestamp"] = ((long)Math.Max(0, (now - copy.SavedAt).TotalSeconds)).ToString(CultureInfo.InvariantCulture),
    }, 0);
}
