using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Sdk.Bridge;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Promo;

/// <summary>
/// Receives the kit's native promo-code answers {"validationId", "messagePayload"} and hands each payload to the
/// listener waiting under its id, at most once. Nothing in the game creates this receiver.
/// </summary>
public sealed class PromoCodeMessageReceiver : Behaviour
{
    public const string RECEIVER_NAME = "PromoCodeMessageReceiver";
    public const string SUCCESS_LISTENER_NAME = "ReceiveNativeSuccessMessage";
    public const string FAILURE_LISTENER_NAME = "ReceiveNativeFailureMessage";
    public const string ID_JSON_KEY = "validationId";
    public const string PAYLOAD_JSON_KEY = "messagePayload";
    public const string NotFoundLine = "[PromoCodeMessageReceiver] A waiting listener with the given identifier was not found";

    public static string ReceiverName => RECEIVER_NAME;

    public static string SuccessListenerName => SUCCESS_LISTENER_NAME;

    public static string FailureListenerName => FAILURE_LISTENER_NAME;

    public void ReceiveNativeSuccessMessage(string message)
    {
        EngineLog.Log($"[PromoCodeMessageReceiver] Received valid message: {message}");
        if (Read(message, "[PromoCodeMessageReceiver] Couldn't parse the valid native message") is { } found)
        {
            found.Listener.OnValidateSuccess(found.Payload);
        }
    }

    public void ReceiveNativeFailureMessage(string message)
    {
        EngineLog.Log("[PromoCodeMessageReceiver] Received failure message");
        if (Read(message, "[PromoCodeMessageReceiver] One or more expected JSON entries in the native message didn't exist") is { } found)
        {
            found.Listener.OnValidateFailure(found.Payload);
        }
    }

    // The listener is taken out of the registry before it hears the payload, so it is answered at most once.
    private static (IPromoCodeListener Listener, string Payload)? Read(string message, string missingLine)
    {
        JObject? json;
        try
        {
            json = JsonHelper.Parse(message) as JObject;
        }
        catch (JsonException exception)
        {
            EngineLog.LogError($"[PromoCodeMessageReceiver] Exception occurred while parsing the native message: {exception.Message}");
            return null;
        }

        var id = json?[ID_JSON_KEY];
        var payload = json?[PAYLOAD_JSON_KEY];
        if (id is not { Type: JTokenType.Integer or JTokenType.Float } || payload == null)
        {
            EngineLog.LogError(missingLine);
            return null;
        }

        var key = (int)Math.Truncate((double)id);
        var registry = WaitingValidationListeners.GetInstance();
        if (!registry.ContainsIdentifierWithId(key))
        {
            EngineLog.LogError(NotFoundLine);
            return null;
        }

        var listener = registry.GetListener(key);
        registry.RemoveListenerWithId(key);
        return (listener, payload.Type == JTokenType.String ? (string)payload! : payload.ToString(Formatting.None));
    }
}
