namespace Fernhollow.Tools.Backend.Store;

/// <summary>A support command left for one account: its id, the account's user id, the "data" object's JSON text, and whether it was consumed.</summary>
public sealed record SupportCommand(long Id, string UserId, string Data, bool Consumed);
