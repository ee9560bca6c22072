namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// One account: its row, the client's user id, whether it is a guest, its support id, the SHA-256 of its current
/// token (the token itself is never kept) and whether it holds progress.
/// </summary>
public sealed record BackendUser(long Row, string UserId, bool IsGuest, long SupportId, string TokenHash, bool HasProgress);
