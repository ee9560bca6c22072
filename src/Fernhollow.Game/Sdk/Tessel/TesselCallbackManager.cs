/*
 * Matches the plug-in's replies to the callbacks that wait for them. SetCallback stores a delegate
 * and returns the id that goes out with the call; the reply comes back to a Parse method, which
 * splits it, looks the delegate up through OneShot or Persistent, and lets Decode read the fields
 * and invoke it. OneShot removes the entry and Persistent keeps it for further replies.
 * RegisterReceivers must have run for the receiving object before the plug-in can reach these
 * handlers by name. The login status handler is the exception: it uses a single listener slot
 * instead of the queue.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel;

/// <summary>
/// The social platform's callback queue and its reply handlers. An asynchronous call queues its callback under a new
/// id; the plug-in answers with "id|field|…" to a handler of this object by name, which finds the callback by the id,
/// decodes the fields and invokes it. The state is process-wide; the lock is held for one map operation at a time and
/// callbacks run after it is released. A reply that fails to decode is logged and invokes nothing.
/// </summary>
public sealed class TesselCallbackManager : Component
{
    /// <summary>
    /// Sent in place of an id when the caller gave no callback. Find treats it as an ordinary case
    /// and returns null without a warning.
    /// </summary>
    public const string NO_CALLBACK = "NO_CALLBACK";
    public const string PARSE_FUNC_PREFIX = "Parse";

    /// <summary>
    /// Guards callbackQueue. Callbacks run outside it, so a slow one does not hold up other threads
    /// that queue or look up entries.
    /// </summary>
    private static readonly object lockThis = new();
    /// <summary>
    /// Holds one-shot and persistent callbacks alike; the handler that receives the reply decides
    /// whether the entry is removed.
    /// </summary>
    private static readonly Dictionary<string, Delegate> callbackQueue = new(StringComparer.Ordinal);
    /// <summary>
    /// Created at the first merge question and reused after that. It wraps a static method and
    /// holds no state of a particular question, so the reset below leaves it alone.
    /// </summary>
    private static TesselMergeDecisionCallback? mergeDecision;

    /// <summary>
    /// Hands TQServices an action that drops the queued callbacks and the login listener. A reply
    /// that comes after it has run finds no entry and is only logged.
    /// </summary>
    static TesselCallbackManager() => TQServices.Enrol(static () =>
    {
        lock (lockThis)
        {
            callbackQueue.Clear();
        }

        loginStatusCallback = null;
    });

    /// <summary>The login status listener; no operation of the library sets it.</summary>
    public static TesselLoginStatusCallback? loginStatusCallback { get; set; }

    /// <summary>Entries waiting for their replies.</summary>
    public static int QueuedCount
    {
        // Persistent entries count too, so the number need not fall to zero once the one-shot
        // calls are answered.
        get
        {
            lock (lockThis)
            {
                return callbackQueue.Count;
            }
        }
    }

    /// <summary>Every reply handler by its name: the receiving object's message vocabulary.</summary>
    public static IReadOnlyList<(string Name, Action<string?> Handler)> Handlers { get; } = new (string, Action<string?>)[]
    {
        (nameof(ParseTesselCompletionCallback), ParseTesselCompletionCallback),
        (nameof(ParseTesselAccessTokenCallback), ParseTesselAccessTokenCallback),
        (nameof(ParseTesselAccountExistsCallback), ParseTesselAccountExistsCallback),
        (nameof(ParseTesselUserCallback), ParseTesselUserCallback),
        (nameof(ParseTesselUsersCallback), ParseTesselUsersCallback),
        (nameof(ParseTesselLoginCallback), ParseTesselLoginCallback),
        (nameof(ParseTesselLoginStatusCallback), ParseTesselLoginStatusCallback),
        (nameof(ParseTesselConnectCallback), ParseTesselConnectCallback),
        (nameof(ParseTesselDisconnectCallback), ParseTesselDisconnectCallback),
        (nameof(ParseTesselReadinessCallback), ParseTesselReadinessCallback),
        (nameof(ParseTesselContactsCallback), ParseTesselContactsCallback),
        (nameof(ParseTesselPluginShareRequestCallback), ParseTesselPluginShareRequestCallback),
        (nameof(ParseTesselShareRequestCallback), ParseTesselShareRequestCallback),
        (nameof(ParseTesselIdentitiesCallback), ParseTesselIdentitiesCallback),
        (nameof(ParseTesselGiftKeyCallback), ParseTesselGiftKeyCallback),
        (nameof(ParseTesselGiftResultCallback), ParseTesselGiftResultCallback),
        (nameof(ParseTesselContactGiftResultsCallback), ParseTesselContactGiftResultsCallback),
        (nameof(ParseTesselGiftAndShareResultsCallback), ParseTesselGiftAndShareResultsCallback),
        (nameof(ParseTesselThirdPartyCallback), ParseTesselThirdPartyCallback),
        (nameof(ParseTesselGiftContentCallback), ParseTesselGiftContentCallback),
        (nameof(ParseTesselConnectFriendsControllerCallback), ParseTesselConnectFriendsControllerCallback),
        (nameof(ParseTesselConnectControllerCallback), ParseTesselConnectControllerCallback),
        (nameof(ParseTesselUserChangedCallback), ParseTesselUserChangedCallback),
        (nameof(ParseTesselSceneCallback), ParseTesselSceneCallback),
        (nameof(ParseAppDataKeyStateChange), ParseAppDataKeyStateChange),
        (nameof(ParseAppDataKeyStateCallback), ParseAppDataKeyStateCallback),
        (nameof(ParseAppDataKeySelectedCallback), ParseAppDataKeySelectedCallback),
        (nameof(ParseAppDataKeyKeysCallback), ParseAppDataKeyKeysCallback),
        (nameof(ParseAppDataKeyCallback), ParseAppDataKeyCallback),
        (nameof(ParseAppDataKeySetCallback), ParseAppDataKeySetCallback),
        (nameof(ParseTesselMergePolicyCallback), ParseTesselMergePolicyCallback),
        (nameof(ParseQuillmarkSignUpCallback), ParseQuillmarkSignUpCallback),
        (nameof(ParseQuillmarkCALListener), ParseQuillmarkCALListener),
    };

    /// <summary>Queues the callback under a new id; an absent callback gives "NO_CALLBACK" and queues nothing.</summary>
    public static string SetCallback(Delegate? callback)
    {
        if (callback == null)
        {
            return NO_CALLBACK;
        }

        // The "D" form holds only hexadecimal digits and hyphens. It therefore has no "|" that
        // would break the split of the reply, and cannot equal NO_CALLBACK.
        var id = Guid.NewGuid().ToString("D");
        lock (lockThis)
        {
            callbackQueue.Add(id, callback);
        }

        return id;
    }

    /// <summary>The queued callback, removed (one-shot), or null.</summary>
    public static Delegate? GetCallback(string? id) => Find(id, remove: true);

    /// <summary>The queued callback, kept queued (persistent), or null.</summary>
    public static Delegate? TriggerCallback(string? id) => Find(id, remove: false);

    /// <summary>
    /// Removes an entry without invoking it, which is how a persistent callback is ended singly. An
    /// unknown id does nothing and logs nothing.
    /// </summary>
    public static void DeleteCallback(string? id)
    {
        // Dictionary.Remove throws for a null key.
        if (id == null)
        {
            return;
        }

        lock (lockThis)
        {
            callbackQueue.Remove(id);
        }
    }

    /// <summary>Splits a reply at every "|": the id, then the fields.</summary>
    public static string[] ParseIDandData(string? inputData)
    {
        if (inputData == null)
        {
            EngineLog.LogWarning("TesselCallbackManager: inputData is null (errors will follow)");
            // Gives the handlers a first field to read even now; Find then returns null for it and
            // the reply ends there.
            return new[] { NO_CALLBACK };
        }

        // "id|a|" gives "id", "a" and an empty third field. Nothing is unescaped, so a field must
        // not itself contain "|". The result has at least one element, which lets the callers read
        // fields[0] unchecked.
        return inputData.Split('|');
    }

    /// <summary>Registers every reply handler on the named receiving object.</summary>
    internal static void RegisterReceivers(string objectName)
    {
        // The names must equal those that the operations send with their calls, and both sides
        // take them from nameof. A new Parse method needs an entry in Handlers as well, or it is
        // not registered here.
        foreach (var (name, handler) in Handlers)
        {
            NativeReceivers.Register(objectName, name, text => handler(text));
        }
    }

    /// <summary>
    /// The pattern of most handlers below: the outer lambda reads the fields into locals, and the
    /// lambda it returns only invokes. Reading a field inside the inner lambda would move its
    /// failure out of Decode's try block. The reply "id" alone has no field 1, so it is logged and
    /// the callback is not invoked.
    /// </summary>
    public static void ParseTesselCompletionCallback(string? inputData) =>
        OneShot<TesselCompletionCallback>(nameof(ParseTesselCompletionCallback), inputData, (cb, f) => { var e = F(f, 1); return () => cb(e); });

    public static void ParseTesselAccessTokenCallback(string? inputData) =>
        OneShot<TesselAccessTokenCallback>(nameof(ParseTesselAccessTokenCallback), inputData, (cb, f) => { var (t, e) = (F(f, 1), F(f, 2)); return () => cb(t, e); });

    public static void ParseTesselAccountExistsCallback(string? inputData) =>
        OneShot<TesselAccountExistsCallback>(nameof(ParseTesselAccountExistsCallback), inputData, (cb, f) =>
        {
            // B gives true for "True" or "true" alone; "1" or an empty field gives false and is
            // not an error.
            var (exists, password, e) = (B(f, 1), B(f, 2), F(f, 3));
            return () => cb(exists, password, e);
        });

    /// <summary>
    /// A user field of "NULL" gives a null user, while an empty one has too few pieces and fails
    /// the reply.
    /// </summary>
    public static void ParseTesselUserCallback(string? inputData) =>
        OneShot<TesselUserCallback>(nameof(ParseTesselUserCallback), inputData, (cb, f) => { var (u, e) = (Record<TesselUser>(f, 1), F(f, 2)); return () => cb(u, e); });

    /// <summary>
    /// An empty or "NULL" list field gives an empty list, so the callback does not receive null;
    /// one malformed user fails the whole reply.
    /// </summary>
    public static void ParseTesselUsersCallback(string? inputData) =>
        OneShot<TesselUsersCallback>(nameof(ParseTesselUsersCallback), inputData, (cb, f) => { var (u, e) = (Records<TesselUser>(f, 1), F(f, 2)); return () => cb(u, e); });

    public static void ParseTesselLoginCallback(string? inputData) =>
        OneShot<TesselLoginCallback>(nameof(ParseTesselLoginCallback), inputData, (cb, f) => { var (b, e) = (B(f, 1), F(f, 2)); return () => cb(b, e); });

    /// <summary>Answers the listener slot, whatever the id.</summary>
    public static void ParseTesselLoginStatusCallback(string? inputData)
    {
        var fields = ParseIDandData(inputData);
        // The pattern keeps the listener in a local, so a change of the property during decoding
        // does not affect this reply. With no listener the reply is dropped without a log entry.
        if (loginStatusCallback is not { } listener)
        {
            return;
        }

        Decode<TesselLoginStatusCallback>(nameof(ParseTesselLoginStatusCallback), listener, fields, (cb, f) =>
        {
            // Number also takes a form such as "2.0", and the cast to int cuts off any fraction. A
            // number without a named status is passed on as it is.
            var (status, e) = ((TesselLoginStatus)(int)Number(f, 1), F(f, 2));
            return () => cb(status, e);
        });
    }

    public static void ParseTesselConnectCallback(string? inputData) =>
        OneShot<TesselConnectCallback>(nameof(ParseTesselConnectCallback), inputData, (cb, f) => { var (b, e) = (B(f, 1), F(f, 2)); return () => cb(b, e); });

    public static void ParseTesselDisconnectCallback(string? inputData) =>
        OneShot<TesselDisconnectCallback>(nameof(ParseTesselDisconnectCallback), inputData, (cb, f) => { var (b, e) = (B(f, 1), F(f, 2)); return () => cb(b, e); });

    public static void ParseTesselReadinessCallback(string? inputData) =>
        OneShot<TesselReadinessCallback>(nameof(ParseTesselReadinessCallback), inputData, (cb, f) => { var (b, e) = (B(f, 1), F(f, 2)); return () => cb(b, e); });

    public static void ParseTesselContactsCallback(string? inputData) =>
        OneShot<TesselContactsCallback>(nameof(ParseTesselContactsCallback), inputData, (cb, f) => { var (c, e) = (Records<TesselContact>(f, 1), F(f, 2)); return () => cb(c, e); });

    public static void ParseTesselPluginShareRequestCallback(string? inputData) =>
        OneShot<TesselPluginShareRequestCallback>(nameof(ParseTesselPluginShareRequestCallback), inputData, (cb, f) =>
        {
            var request = new TesselShareRequest();
            // Unlike Record, this has no case for an absent record: "NULL" splits into one piece,
            // fewer than the three needed, and the reply fails.
            request.Deserialize(F(f, 1) ?? string.Empty);
            var e = F(f, 2);
            return () => cb(request, e);
        });

    public static void ParseTesselShareRequestCallback(string? inputData) =>
        OneShot<TesselShareRequestCallback>(nameof(ParseTesselShareRequestCallback), inputData, (cb, f) => { var (r, e) = (Records<TesselShareRequest>(f, 1), F(f, 2)); return () => cb(r, e); });

    /// <summary>
    /// Texts drops empty and "NULL" entries, so the list can be shorter than the one sent.
    /// </summary>
    public static void ParseTesselIdentitiesCallback(string? inputData) =>
        OneShot<TesselIdentitiesCallback>(nameof(ParseTesselIdentitiesCallback), inputData, (cb, f) => { var (l, e) = (Texts(f, 1), F(f, 2)); return () => cb(l, e); });

    public static void ParseTesselGiftKeyCallback(string? inputData) =>
        OneShot<TesselGiftKeyCallback>(nameof(ParseTesselGiftKeyCallback), inputData, (cb, f) => { var (k, e) = (F(f, 1), F(f, 2)); return () => cb(k, e); });

    public static void ParseTesselGiftResultCallback(string? inputData) =>
        OneShot<TesselGiftResultCallback>(nameof(ParseTesselGiftResultCallback), inputData, (cb, f) =>
        {
            // For example, "id|a<ListTesselString>b||x" gives a and b as succeeded, an empty
            // failed list and "x" as the last argument.
            var (succeeded, failed, e) = (Texts(f, 1), Texts(f, 2), F(f, 3));
            return () => cb(succeeded, failed, e);
        });

    /// <summary>
    /// Decodes TesselGiftRequest records, so the list must be split by
    /// "&lt;ListTesselGiftRequest&gt;"; the combined handler below reads TesselContactGiftResult
    /// instead.
    /// </summary>
    public static void ParseTesselContactGiftResultsCallback(string? inputData) =>
        OneShot<TesselContactGiftResultsCallback>(nameof(ParseTesselContactGiftResultsCallback), inputData, (cb, f) => { var (r, e) = (Records<TesselGiftRequest>(f, 1), F(f, 2)); return () => cb(r, e); });

    public static void ParseTesselGiftAndShareResultsCallback(string? inputData) =>
        OneShot<TesselGiftAndShareResultsCallback>(nameof(ParseTesselGiftAndShareResultsCallback), inputData, (cb, f) =>
        {
            // Each list has a delimiter built from its own record class, here
            // "<ListTesselShareRequest>" and "<ListTesselContactGiftResult>".
            var (shares, gifts, e) = (Records<TesselShareRequest>(f, 1), Records<TesselContactGiftResult>(f, 2), F(f, 3));
            return () => cb(shares, gifts, e);
        });

    public static void ParseTesselThirdPartyCallback(string? inputData) =>
        OneShot<TesselThirdPartyCallback>(nameof(ParseTesselThirdPartyCallback), inputData, (cb, f) =>
        {
            var (connected, id, e) = (B(f, 1), F(f, 2), F(f, 3));
            return () => cb(connected, id, e);
        });

    public static void ParseTesselGiftContentCallback(string? inputData) =>
        OneShot<TesselGiftContentCallback>(nameof(ParseTesselGiftContentCallback), inputData, (cb, f) =>
        {
            var (key, request, e) = (F(f, 1), F(f, 2), F(f, 3));
            return () => cb(key, request, e);
        });

    /// <summary>
    /// Persistent, so one queued callback can receive a series of states under the same id.
    /// </summary>
    public static void ParseTesselConnectFriendsControllerCallback(string? inputData) =>
        Persistent<TesselConnectFriendsControllerCallback>(nameof(ParseTesselConnectFriendsControllerCallback), inputData, (cb, f) =>
        {
            // Integer takes whole numbers only: "2" is read, while "2.0" fails the reply.
            var state = (TesselConnectFriendsControllerState)Integer(f, 1);
            return () => cb(state);
        });

    public static void ParseTesselConnectControllerCallback(string? inputData) =>
        Persistent<TesselConnectControllerCallback>(nameof(ParseTesselConnectControllerCallback), inputData, (cb, f) =>
        {
            var state = (TesselConnectControllerState)Integer(f, 1);
            return () => cb(state);
        });

    /// <summary>
    /// Stays queued for later changes. The reply carries only the keys and no error field.
    /// </summary>
    public static void ParseTesselUserChangedCallback(string? inputData) =>
        Persistent<TesselUserChangedCallback>(nameof(ParseTesselUserChangedCallback), inputData, (cb, f) => { var keys = Texts(f, 1); return () => cb(keys); });

    public static void ParseTesselSceneCallback(string? inputData) =>
        OneShot<TesselSceneCallback>(nameof(ParseTesselSceneCallback), inputData, (cb, f) => { var e = F(f, 1); return () => cb(e); });

    /// <summary>
    /// Serves the observer queued by SetStateObserver and leaves it in place; as a notification it
    /// has no error field, unlike the one-shot state reply below.
    /// </summary>
    public static void ParseAppDataKeyStateChange(string? inputData) =>
        Persistent<TesselAppDataKeyStateObserver>(nameof(ParseAppDataKeyStateChange), inputData, (cb, f) =>
        {
            var (selected, unresolved) = (F(f, 1), Texts(f, 2));
            return () => cb(selected, unresolved);
        });

    public static void ParseAppDataKeyStateCallback(string? inputData) =>
        OneShot<TesselAppDataKeyStateCallback>(nameof(ParseAppDataKeyStateCallback), inputData, (cb, f) =>
        {
            // All five fields, the id included, must be present, even when the lists are empty.
            var (selected, rejected, unresolved, e) = (F(f, 1), Texts(f, 2), Texts(f, 3), F(f, 4));
            return () => cb(selected, rejected, unresolved, e);
        });

    public static void ParseAppDataKeySelectedCallback(string? inputData) =>
        OneShot<TesselAppDataKeySelectedCallback>(nameof(ParseAppDataKeySelectedCallback), inputData, (cb, f) => { var (k, e) = (F(f, 1), F(f, 2)); return () => cb(k, e); });

    /// <summary>
    /// Serves both FetchAvailable and FetchUnresolved; only the id tells their replies apart.
    /// </summary>
    public static void ParseAppDataKeyKeysCallback(string? inputData) =>
        OneShot<TesselAppDataKeyKeysCallback>(nameof(ParseAppDataKeyKeysCallback), inputData, (cb, f) => { var (k, e) = (Texts(f, 1), F(f, 2)); return () => cb(k, e); });

    public static void ParseAppDataKeyCallback(string? inputData) =>
        OneShot<TesselAppDataKeyCallback>(nameof(ParseAppDataKeyCallback), inputData, (cb, f) => { var (k, e) = (F(f, 1), F(f, 2)); return () => cb(k, e); });

    /// <summary>
    /// Serves the key sets asked for by user ids and those asked for by contacts. Each pair in the
    /// list is a record of its own, and "NULL" gives an empty list.
    /// </summary>
    public static void ParseAppDataKeySetCallback(string? inputData) =>
        OneShot<TesselAppDataKeySetCallback>(nameof(ParseAppDataKeySetCallback), inputData, (cb, f) => { var (p, e) = (Records<TesselAppDataKeyUserPair>(f, 1), F(f, 2)); return () => cb(p, e); });

    /// <summary>Asks the queued policy; its decision goes back to the plug-in through the one shared decision callback.</summary>
    public static void ParseTesselMergePolicyCallback(string? inputData) =>
        Persistent<TesselMergePolicy>(nameof(ParseTesselMergePolicyCallback), inputData, (cb, f) =>
        {
            var user = new TesselMergeUser();
            // The text needs at least the twelve pieces of a user. TesselMergeUser then takes the
            // very last piece as the selected key, so a delimiter at the end would give it an
            // empty key.
            user.Deserialize(F(f, 1) ?? throw new FormatException("no merge user"));
            var decision = mergeDecision ??= SendMergeDecision;
            // The policy may call the decision before it returns or keep it for later; nothing
            // here waits for an answer.
            return () => cb(user, decision);
        });

    public static void ParseQuillmarkSignUpCallback(string? inputData) =>
        OneShot<QuillmarkSignUpSceneCallback>(nameof(ParseQuillmarkSignUpCallback), inputData, (cb, f) =>
        {
            // Sign-up data of "NULL" reaches the callback as null, while the result must be a
            // number or the reply fails.
            var (result, data, e) = ((TesselCallbackResult)(int)Number(f, 1), Record<QuillmarkSignUpData>(f, 2), F(f, 3));
            return () => cb(result, data, e);
        });

    /// <summary>
    /// Goes through OneShot, so the entry is removed with its first reply and a later reply under
    /// the same id finds nothing.
    /// </summary>
    public static void ParseQuillmarkCALListener(string? inputData) =>
        OneShot<QuillmarkCALListener>(nameof(ParseQuillmarkCALListener), inputData, (cb, f) =>
        {
            var key = F(f, 1);
            // F hands over the raw text, so "NULL" has to be turned into null here.
            key = key == TesselObject.NullText ? null : key;
            return () => cb(key);
        });

    /// <summary>
    /// Sends only "True" or "False", with no id or user, so the answer does not say which question
    /// it belongs to. A failure of the call reaches whoever invoked the decision.
    /// </summary>
    private static void SendMergeDecision(bool shouldMerge)
    {
        using var statics = NativeBridge.OpenClass(TesselSocial.StaticsClass);
        statics.CallStatic("TesselSocialMergeDecision", TesselObject.BoolToString(shouldMerge));
    }

    /// <summary>
    /// Shared by GetCallback and TriggerCallback, which differ only in whether the entry is
    /// removed.
    /// </summary>
    private static Delegate? Find(string? id, bool remove)
    {
        if (id == null || id == NO_CALLBACK)
        {
            return null;
        }

        Delegate? callback;
        lock (lockThis)
        {
            // Lookup and removal share one lock, so two replies with the same id cannot both take
            // a one-shot callback.
            if (callbackQueue.TryGetValue(id, out callback) && remove)
            {
                callbackQueue.Remove(id);
            }
        }

        // SetCallback does not store null, so null here means that the id is unknown: already
        // answered, deleted or cleared.
        if (callback == null)
        {
            EngineLog.LogWarning("TesselCallbackManager: No callback queued for PID [" + id + "]");
        }

        return callback;
    }

    /// <summary>
    /// The entry is removed before the reply is decoded. A reply that fails to decode therefore
    /// still uses it up, and a second reply with that id is only logged as unknown.
    /// </summary>
    private static void OneShot<T>(string handler, string? inputData, Func<T, string[], Action> decode) where T : Delegate
    {
        var fields = ParseIDandData(inputData);
        if (GetCallback(fields[0]) is { } found)
        {
            Decode(handler, found, fields, decode);
        }
    }

    /// <summary>
    /// Differs from OneShot only in the lookup: the entry stays, so a reply that fails to decode
    /// does not stop later ones from being delivered.
    /// </summary>
    private static void Persistent<T>(string handler, string? inputData, Func<T, string[], Action> decode) where T : Delegate
    {
        var fields = ParseIDandData(inputData);
        if (TriggerCallback(fields[0]) is { } found)
        {
            Decode(handler, found, fields, decode);
        }
    }

    // Decodes everything before invoking, so a reply that fails invokes nothing; the callback's own faults are its caller's.
    private static void Decode<T>(string handler, Delegate found, string[] fields, Func<T, string[], Action> decode) where T : Delegate
    {
        Action invoke;
        try
        {
            // The delegate type itself must match, not just its parameters. A
            // TesselConnectCallback answered through the disconnect handler fails here, although
            // both take a bool and a text.
            var callback = found as T ?? throw new FormatException($"the queued callback is a {found.GetType().Name}, not a {typeof(T).Name}");
            invoke = decode(callback, fields);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            // Covers missing fields, malformed or too large numbers and records with too few
            // pieces. Exceptions of other types pass through to the caller of the handler.
            EngineLog.LogError($"TesselCallbackManager: {handler} could not decode the reply for [{fields[0]}]: {e.Message}");
            return;
        }

        // Kept outside the try block, so that a FormatException thrown by the callback itself is
        // not logged as a failed decode.
        invoke();
    }

    /// <summary>
    /// Returns the field as sent, with "NULL" and empty text unchanged. A missing field is an
    /// error: "id|x" has two fields, so index 2 throws FormatException.
    /// </summary>
    private static string? F(string[] fields, int index) =>
        index < fields.Length ? fields[index] : throw new FormatException($"the reply has {fields.Length} fields, not {index + 1}");

    private static bool B(string[] fields, int index) => TesselObject.StringToBool(F(fields, index));

    private static List<string> Texts(string[] fields, int index) => TesselObject.DeserializeList(F(fields, index));

    private static List<T> Records<T>(string[] fields, int index) where T : TesselObject, new() => TesselObject.DeserializeList<T>(F(fields, index));

    /// <summary>
    /// Tests for "NULL" before decoding, so that an absent record becomes null instead of failing
    /// for too few pieces.
    /// </summary>
    private static T? Record<T>(string[] fields, int index) where T : TesselObject, new()
    {
        var text = F(fields, index);
        if (text == TesselObject.NullText)
        {
            return null;
        }

        var record = new T();
        record.Deserialize(text ?? string.Empty);
        return record;
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every device. Empty text throws
    /// FormatException, which Decode logs.
    /// </summary>
    private static double Number(string[] fields, int index) =>
        double.Parse(F(fields, index) ?? string.Empty, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Accepts a sign and surrounding spaces but no decimal point. A value beyond the range of int
    /// throws OverflowException, one of the types that Decode catches.
    /// </summary>
    private static int Integer(string[] fields, int index) =>
        int.Parse(F(fields, index) ?? string.Empty, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
}
