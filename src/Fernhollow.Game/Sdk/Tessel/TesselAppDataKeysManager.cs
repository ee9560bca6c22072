/*
 * Sends the application data key operations to the plug-in. Apart from LastSelectedKey, which
 * returns its answer directly, they go through First, which queues the callback in
 * TesselCallbackManager and passes the handler's name and the callback's id along. The reply later
 * reaches that handler, which finds the callback by its id.
 */
using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel;

/// <summary>The platform's application data keys. Here the three texts (module, handler, id) come first and the operation's own argument last.</summary>
public static class TesselAppDataKeysManager
{
    /// <summary>
    /// The names come from nameof because the same names register the handlers in
    /// TesselCallbackManager.Handlers; a name missing from that table would have no receiver there.
    /// </summary>
    private const string Completion = nameof(TesselCallbackManager.ParseTesselCompletionCallback);
    private const string Keys = nameof(TesselCallbackManager.ParseAppDataKeyKeysCallback);
    private const string KeySet = nameof(TesselCallbackManager.ParseAppDataKeySetCallback);

    /// <summary>Queues the observer as a persistent entry; every call adds one more.</summary>
    public static void SetStateObserver(TesselAppDataKeyStateObserver? observer) =>
        First("TesselAppDataKeysManagerSetStateObserver", nameof(TesselCallbackManager.ParseAppDataKeyStateChange), observer);

    public static string? LastSelectedKey() => TesselCall.Ask<string?>("TesselAppDataKeysManagerLastSelectedKey");

    public static void FetchCurrentState(TesselAppDataKeyStateCallback? callback) =>
        First("TesselAppDataKeysManagerFetchCurrentState", nameof(TesselCallbackManager.ParseAppDataKeyStateCallback), callback);

    public static void FetchAvailable(TesselAppDataKeyKeysCallback? callback) => First("TesselAppDataKeysManagerFetchAvailable", Keys, callback);

    public static void FetchSelected(TesselAppDataKeySelectedCallback? callback) =>
        First("TesselAppDataKeysManagerFetchSelected", nameof(TesselCallbackManager.ParseAppDataKeySelectedCallback), callback);

    public static void FetchUnresolved(TesselAppDataKeyKeysCallback? callback) => First("TesselAppDataKeysManagerFetchUnresolved", Keys, callback);

    public static void SelectKey(string? key, TesselCompletionCallback? callback) => First("TesselAppDataKeysManagerSelectKey", Completion, callback, key);

    public static void DeactivateKey(string? key, TesselCompletionCallback? callback) => First("TesselAppDataKeysManagerDeactivateKey", Completion, callback, key);

    public static void FetchUserKey(string? tesselId, TesselAppDataKeyCallback? callback) =>
        First("TesselAppDataKeysManagerFetchUserKey", nameof(TesselCallbackManager.ParseAppDataKeyCallback), callback, tesselId);

    /// <summary>
    /// An absent list is sent as "NULL" and an empty one as empty text. The ids are encoded before
    /// the callback is queued, since arguments are evaluated before First runs.
    /// </summary>
    public static void FetchUserKeySet(List<string>? tesselIds, TesselAppDataKeySetCallback? callback) =>
        First("TesselAppDataKeysManagerFetchUserKeySet", KeySet, callback, TesselObject.SerializeList(tesselIds));

    public static void FetchUserKeySetForContacts(TesselAppDataKeySetCallback? callback) => First("TesselAppDataKeysManagerFetchUserKeySetForContacts", KeySet, callback);

    /// <summary>
    /// Stands in for TesselCall.Async, which puts the operation's own arguments first; these
    /// plug-in methods take them after the id.
    /// </summary>
    private static void First(string method, string handler, Delegate? callback, params object?[] own)
    {
        // Queued before the call, so that the id is known even if the reply arrives at once. If
        // the call throws, the entry stays queued.
        var id = TesselCallbackManager.SetCallback(callback);
        TesselCall.Run(method, [TesselSocial.moduleName, handler, id, .. own]);
    }
}
