namespace Fernhollow.Tools.Backend.Store;

/// <summary>One account: its row, the client's user id, whether it is a guest, its support id and its current token.</summary>
public sealed record BackendUser(long Row, string UserId, bool IsGuest, long SupportId, string Token, bool HasProgress);
