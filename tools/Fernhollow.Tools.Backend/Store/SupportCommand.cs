namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// A support command left for one account: its id, the account's user id, the "data" object's JSON text, whether it
/// was consumed, and the client's reason when it was set aside as one the client cannot apply (else null).
/// </summary>
public sealed record SupportCommand(long Id, string UserId, string Data, bool Consumed, string? SetAside = null);
