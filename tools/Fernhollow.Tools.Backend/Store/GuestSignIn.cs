namespace Fernhollow.Tools.Backend.Store;

/// <summary>A guest sign-in that held: the account and its fresh token, handed out once and kept only as a hash.</summary>
public sealed record GuestSignIn(BackendUser User, string Token);
