using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The user of a user-scoped endpoint comes from its "X-User-Token" header alone, never from a field: a missing or
/// unknown token is answered with <see cref="UnknownTokenCode"/>.
/// </summary>
public static class UserScope
{
    public const string TokenHeader = "X-User-Token";
    public const int UnknownTokenCode = 666001;

    /// <summary>Wraps a handler so it runs only for a known token's user.</summary>
    public static Func<BackendCall, JsonObject> Require(Func<BackendCall, BackendUser, JsonObject> handler) => call =>
    {
        var token = call.Headers[TokenHeader].ToString();
        var user = token.Length == 0 ? null : call.Server.Store.UserByToken(token);
        return user == null ? Envelope.Error("unknown user token", UnknownTokenCode) : handler(call, user);
    };
}
