namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// What the backend keeps. The routes see only this interface, so a server database can take SQLite's place when one
/// machine no longer serves; each later feature adds its own operations here.
/// </summary>
public interface IBackendStore
{
    /// <summary>Keeps one uploaded snapshot or incident report.</summary>
    long AddUpload(UploadKind kind, UploadRow row);

    /// <summary>The uploads of a kind, oldest first.</summary>
    IReadOnlyList<UploadRow> Uploads(UploadKind kind);

    /// <summary>Keeps one incident report with its fields in order and its parts.</summary>
    long AddIncidentReport(IncidentReportRow row);

    /// <summary>The incident reports, oldest first.</summary>
    IReadOnlyList<IncidentReportRow> IncidentReports();

    /// <summary>
    /// Signs a guest in with a fresh token (the old one stops working): a new user id becomes an account holding the
    /// secret's hash; an existing guest needs its secret, or, made before secrets, its current token, which binds the
    /// secret. Null when neither holds, or when the id is no guest's.
    /// </summary>
    GuestSignIn? SignInGuest(string userId, string secret, string? presentedToken, string? name);

    /// <summary>The same sign-in, queued behind the other writes of the store without holding a thread.</summary>
    Task<GuestSignIn?> SignInGuestAsync(string userId, string secret, string? presentedToken, string? name);

    /// <summary>The account holding the token, or null.</summary>
    BackendUser? UserByToken(string token);

    /// <summary>Every account, oldest first.</summary>
    IReadOnlyList<BackendUser> Users();

    /// <summary>Keeps the account's progress, replacing what it held.</summary>
    void SetProgress(long userRow, UploadRow row);

    /// <summary>The account's stored progress, or null.</summary>
    UploadRow? Progress(long userRow);

    /// <summary>Leaves a support command for the account; its id.</summary>
    long AddSupportCommand(long userRow, string data);

    /// <summary>The account's oldest command not yet consumed, or null.</summary>
    SupportCommand? OldestSupportCommand(long userRow);

    /// <summary>Marks the command consumed when it is the account's and not consumed yet.</summary>
    bool ConsumeSupportCommand(long userRow, long id);

    /// <summary>Sets the account's waiting command aside with the client's reason, so the next one is served.</summary>
    bool SetSupportCommandAside(long userRow, long id, string reason);

    /// <summary>Deletes a command, whoever's it is.</summary>
    bool DeleteSupportCommand(long id);

    /// <summary>Notes a redemption request id; false when it was seen within the window, as a replay is.</summary>
    bool RememberRedemptionRequest(string requestId, DateTime now, TimeSpan window);

    /// <summary>Every command, oldest first.</summary>
    IReadOnlyList<SupportCommand> SupportCommands();
}
