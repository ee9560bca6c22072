using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel;

/// <summary>The user's contacts on the platform: cached lists read from the plug-in, refreshes, adding and deleting, external contacts.</summary>
public static class TesselContactsManager
{
    private const string Completion = nameof(TesselCallbackManager.ParseTesselCompletionCallback);
    private const string Contacts = nameof(TesselCallbackManager.ParseTesselContactsCallback);

    public static List<TesselContact> All => Read("TesselContactsManagerAll");

    public static List<TesselContact> AllUsingThisApplication => Read("TesselContactsManagerAllUsingThisApplication");

    public static List<TesselContact> Facebook => Read("TesselContactsManagerFacebook");

    public static void UpdateAll(TesselCompletionCallback? callback) => TesselCall.Async("TesselContactsManagerUpdateAll", Completion, callback);

    public static void UpdateAllUsingThisApplication(TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselContactsManagerUpdateAllUsingThisApplication", Completion, callback);

    public static void UpdateFacebook(TesselCompletionCallback? callback) => TesselCall.Async("TesselContactsManagerUpdateFacebook", Completion, callback);

    public static void AddContactsByUsername(string? usernames, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselContactsManagerAddContactsByUsername", Completion, callback, usernames);

    public static void DeleteContact(string? userUuid, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselContactsManagerDeleteContact", Completion, callback, userUuid);

    public static List<TesselContact> GetAllUsingApplication(string? appId) => Read("TesselContactsManagerGetAllUsingApplication", appId);

    public static void UpdateAllUsingApplication(string? appId, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselContactsManagerUpdateAllUsingApplication", Completion, callback, appId);

    public static void FetchAllExternal(TesselContactsFilter filter, TesselContactsCallback? callback) =>
        TesselCall.Async("TesselContactsManagerFetchAllExternal", Contacts, callback, (float)filter);

    public static void FetchExternalFrom(string? pluginKeyName, TesselContactsFilter filter, TesselContactsCallback? callback) =>
        TesselCall.Async("TesselContactsManagerFetchExternalFrom", Contacts, callback, pluginKeyName, (float)filter);

    private static List<TesselContact> Read(string method, params object?[] arguments) =>
        TesselObject.DeserializeList<TesselContact>(TesselCall.Ask<string?>(method, arguments));
}
