/*
 * Turns each user operation into a named platform call made through TesselCall. Questions answered
 * at once return text, which ReadRecord turns into a record or null. The other operations pass the
 * name of a TesselCallbackManager parser along with the caller's callback, so the answer can be
 * parsed and delivered later. Observers are the exception: they are registered under an id that is
 * kept on the observer, and that same object is needed to remove them.
 */
using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel;

/// <summary>The platform's users: the current user, users by id, profile changes, observers, account checks, the access token, random users and identities.</summary>
public static class TesselUsersManager
{
    /// <summary>
    /// These names are also the keys ProfileMap sends, so changing a value here changes the profile
    /// data the platform receives.
    /// </summary>
    public const string displayName = "displayName";
    public const string realName = "realName";
    public const string username = "username";
    public const string email = "email";
    public const string gender = "gender";
    public const string birthdate = "birthdate";

    /// <summary>
    /// Parsers are passed to the platform by name as text; nameof keeps that text in step when a
    /// parser method is renamed.
    /// </summary>
    private const string Completion = nameof(TesselCallbackManager.ParseTesselCompletionCallback);
    private const string Users = nameof(TesselCallbackManager.ParseTesselUsersCallback);
    private const string Identities = nameof(TesselCallbackManager.ParseTesselIdentitiesCallback);
    private const string AccountExists = nameof(TesselCallbackManager.ParseTesselAccountExistsCallback);

    /// <summary>The current user, or null when the platform answers "NULL" or empty text.</summary>
    public static TesselUser? Current => ReadUser(TesselCall.Ask<string?>("TesselUsersManagerCurrent"));

    public static TesselUser? GetUserById(string? tesselId) => ReadUser(TesselCall.Ask<string?>("TesselUsersManagerGetUserById", tesselId));

    public static void UpdateUserById(string? tesselId, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselUsersManagerUpdateUserById", Completion, callback, tesselId);

    public static void UpdateCurrent(TesselCompletionCallback? callback) => TesselCall.Async("TesselUsersManagerUpdateCurrent", Completion, callback);

    /// <summary>
    /// Null changes throw from inside the delegate, so the exception arises where AsyncDataLast
    /// runs it, not while the arguments are being prepared.
    /// </summary>
    public static void PushUserChanges(TesselUserChanges? changes, TesselCompletionCallback? callback) =>
        TesselCall.AsyncDataLast("TesselUsersManagerPushUserChanges", Completion, callback, () => (changes ?? throw new ArgumentNullException(nameof(changes))).Serialize());

    /// <summary>Sends the user's profile as a map in a fixed key order, absent values as "NULL".</summary>
    public static void PushChangesToCurrentUser(TesselUser? user, TesselCompletionCallback? callback) =>
        TesselCall.AsyncDataLast("TesselPushChangesToCurrentUser", Completion, callback, () => TesselObject.SerializeDict(ProfileMap(user ?? throw new ArgumentNullException(nameof(user)))));

    /// <summary>
    /// The observer holds a single id, so pair each add with a remove before adding the same
    /// observer again.
    /// </summary>
    public static void AddCurrentUserObserver(TesselCurrentUserObserver observer)
    {
        TesselUserChangedCallback wrapper = changes => observer.UserChanged(changes);
        var id = TesselCallbackManager.SetCallback(wrapper);
        // Stored before the platform call, so the observer already carries its id if a change is
        // reported straight away.
        observer.CallbackId = id;
        TesselCall.Run("TesselUsersManagerAddCurrentUserObserver", TesselSocial.moduleName, nameof(TesselCallbackManager.ParseTesselUserChangedCallback), id);
    }

    /// <summary>
    /// Uses the id that AddCurrentUserObserver stored. The platform is told to stop first and the
    /// callback is deleted second, so the platform is not left reporting to an id that has gone.
    /// </summary>
    public static void RemoveCurrentUserObserver(TesselCurrentUserObserver observer)
    {
        TesselCall.Run("TesselUsersManagerRemoveCurrentUserObserver", observer.CallbackId);
        TesselCallbackManager.DeleteCallback(observer.CallbackId);
    }

    public static void CheckAccountExists(string? email, TesselAccountExistsCallback? callback) =>
        TesselCall.Async("TesselUsersManagerCheckAccountExists", AccountExists, callback, email);

    public static void CheckThirdPartyAccountExists(string? email, TesselAccountExistsCallback? callback) =>
        TesselCall.Async("TesselUsersManagerCheckThirdPartyAccountExists", AccountExists, callback, email);

    public static void FetchAccessToken(TesselAccessTokenCallback? callback) =>
        TesselCall.Async("TesselUsersManagerFetchAccessToken", nameof(TesselCallbackManager.ParseTesselAccessTokenCallback), callback);

    public static void FetchRandomUsersForApplication(TesselUsersCallback? callback) =>
        TesselCall.Async("TesselUsersManagerFetchRandomUsersForApplication", Users, callback);

    public static void FetchRandomUsersForApplication2(string? appUuid, TesselUsersCallback? callback) =>
        TesselCall.Async("TesselUsersManagerFetchRandomUsersForApplication2", Users, callback, appUuid);

    /// <summary>
    /// The flag and the limit travel as floats: excludeContacts true with limit 20 is sent as 1f
    /// and 20f. A float holds whole numbers exactly up to 16,777,216.
    /// </summary>
    public static void FetchRandomUsersForApplication3(string? appUuid, bool excludeContacts, int limit, TesselUsersCallback? callback) =>
        TesselCall.Async("TesselUsersManagerFetchRandomUsersForApplication3", Users, callback, appUuid, excludeContacts ? 1f : 0f, (float)limit);

    public static void FetchAllIdentities(TesselIdentitiesCallback? callback) => TesselCall.Async("TesselUsersManagerFetchAllIdentities", Identities, callback);

    public static void FetchIdentitiesForApplication(TesselIdentitiesCallback? callback) =>
        TesselCall.Async("TesselUsersManagerFetchIdentitiesForApplication", Identities, callback);

    public static void PushProfilePicture(string? url, TesselCompletionCallback? callback) =>
        TesselCall.AsyncDataLast("TesselUsersManagerPushProfilePicture", Completion, callback, () => url);

    /// <summary>
    /// A list of pairs keeps the order written here, which a dictionary would not promise. Absent
    /// values stay null at this stage and are left to the serializer.
    /// </summary>
    internal static List<KeyValuePair<string, string?>> ProfileMap(TesselUser user) => new()
    {
        new(displayName, user.displayName),
        new(realName, user.realName),
        new(username, user.username),
        new(email, user.email),
        new(gender, user.gender),
        new(birthdate, user.birthdate),
    };

    /// <summary>
    /// Null, empty text and the exact NullText marker all give null, so callers need only one
    /// check. Other text fills a fresh record through Deserialize, which is why T needs a
    /// parameterless constructor.
    /// </summary>
    internal static T? ReadRecord<T>(string? text) where T : TesselObject, new()
    {
        if (string.IsNullOrEmpty(text) || text == TesselObject.NullText)
        {
            return null;
        }

        var record = new T();
        record.Deserialize(text);
        return record;
    }

    private static TesselUser? ReadUser(string? text) => ReadRecord<TesselUser>(text);
}
