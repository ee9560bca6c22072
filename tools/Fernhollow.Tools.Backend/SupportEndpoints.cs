using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// Support commands: "client-support/get" answers the oldest unconsumed command of the token's user ("ok empty" when
/// none), "client-support/consume" consumes one of that user's commands and "client-support/set-aside" sets aside
/// one the client cannot apply ("reason", kept to 200 characters), so the commands after it are served. A "user_id"
/// or command id of another user is refused, so naming an id reads or spends nobody else's command.
/// </summary>
public static class SupportEndpoints
{
    public const int NotYoursCode = 403;
    public const int MaxReasonLength = 200;

    public static void Register(BackendEndpoints endpoints)
    {
        endpoints.Map("client-support/get", UserScope.Require(Get));
        endpoints.Map("client-support/consume", UserScope.Require(Consume));
        endpoints.Map("client-support/set-aside", UserScope.Require(SetAside));
    }

    private static JsonObject Get(BackendCall call, BackendUser user)
    {
        if (call.Field("user_id") != user.UserId)
        {
            return Envelope.Error("the user id is not the token's user", NotYoursCode);
        }

        if (call.Server.Store.OldestSupportCommand(user.Row) is not { } command)
        {
            return Envelope.Result("ok empty", 0);
        }

        return Envelope.Result(new JsonObject { ["id"] = command.Id.ToString(CultureInfo.InvariantCulture), ["data"] = JsonNode.Parse(command.Data) }, 0);
    }

    private static JsonObject Consume(BackendCall call, BackendUser user)
    {
        if (!long.TryParse(call.Field("client_support_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !call.Server.Store.ConsumeSupportCommand(user.Row, id))
        {
            return Envelope.Error("no such command of this user waits", NotYoursCode);
        }

        return Envelope.Result("ok", 0);
    }

    private static JsonObject SetAside(BackendCall call, BackendUser user)
    {
        var reason = call.Field("reason") is { Length: > 0 } given ? given : "not applied";
        if (!long.TryParse(call.Field("client_support_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !call.Server.Store.SetSupportCommandAside(user.Row, id, reason.Length > MaxReasonLength ? reason[..MaxReasonLength] : reason))
        {
            return Envelope.Error("no such command of this user waits", NotYoursCode);
        }

        return Envelope.Result("ok", 0);
    }

    /// <summary>The admin's form of a command: "configUpdate" kept as the command's "data".</summary>
    public static string? DataOf(JsonNode? body) =>
        body?["configUpdate"] is JsonObject update ? new JsonObject { ["configUpdate"] = update.DeepClone() }.ToJsonString(new JsonSerializerOptions { WriteIndented = false }) : null;
}
