/*
 * Turns a delivered message into a record the game can query, and keeps its state. The constructor
 * validates the message, parses its action payloads and sets IsValid, which callers must check
 * before using the record. Texts, pictures and links are looked up in the original message on each
 * call. SetViewedState and SetConsumedState move the state on, and their results tell the manager
 * whether to report. ToSaveItem and Load carry state and times between records and the save, and
 * each subclass fixes the message's kind.
 */
using System.Globalization;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Sdk.Mailtrove.Bridge;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Mailtrove;

/// <summary>The game's record of one delivered message: its kind, state, times, payloads and texts.</summary>
public abstract class MailtroveMessageDef
{
    public const string ActionOpen = "OPEN";
    public const string ActionImpression = "IMPRESSION";
    public const string EnglishCode = "en";

    public static readonly List<string> COMMA_DELIMITER = new() { "," };

    protected MailtroveMessageDef(int providerId, Mailtrove.Bridge.Mailtrove.Message? message)
    {
        // Set before Validate, which reads both this and ProviderId. A null message gets this far
        // and is then refused there.
        OriginalMessage = message!;
        ProviderId = providerId;
        State = MailtroveMessageState.New;
        if (!Validate())
        {
            IsValid = false;
            Logger.LogError("[MailtroveMessageDef] => Invalid message: " + message?.id);
            return;
        }

        Id = message!.id;
        try
        {
            foreach (var action in message.messageActions!)
            {
                var text = action?.customPayload?.PayLoad;
                if (action == null || string.IsNullOrEmpty(text))
                {
                    // An action without a payload is fine and is skipped; it can still be found
                    // through GetActionByType.
                    continue;
                }

                if (action.type == ActionOpen)
                {
                    CustomPayloadOpen = JToken.Parse(text);
                    // Runs inside the try, so a bad value in the open payload also makes the
                    // message invalid instead of throwing out of the constructor.
                    ReadOpenPayload();
                }
                else if (action.type != ActionImpression)
                {
                    // Only one action besides open and impression may carry a payload, since there
                    // is one property to hold it; a second makes the whole message invalid.
                    if (CustomPayloadCTA != null)
                    {
                        IsValid = false;
                        Logger.LogError("[MailtroveMessageDef] => Invalid message: " + Id + ". Can't select CustomPayloadCTA");
                        return;
                    }

                    CustomPayloadCTA = JToken.Parse(text);
                }
            }
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            IsValid = false;
            Logger.LogError("[MailtroveMessageDef] => Exception when parse message " + Id + ": " + e.Message);
            return;
        }

        IsValid = true;
    }

    public abstract MailtroveActionType ActionType { get; }

    public string Id { get; private set; } = string.Empty;

    public int ProviderId { get; }

    public long ReceivedTimestamp { get; set; }

    public long ViewedTimestamp { get; set; }

    public MailtroveMessageState State { get; private set; }

    public Mailtrove.Bridge.Mailtrove.Message OriginalMessage { get; }

    public List<string> TargetVersions { get; private set; } = new();

    public JToken? CustomPayloadCTA { get; private set; }

    public JToken? CustomPayloadOpen { get; private set; }

    public bool Timer { get; private set; }

    public bool AllowNonLocalized { get; private set; }

    public List<int>? RequireCompleteTutorial { get; private set; }

    public bool IsValid { get; private set; }

    /// <summary>The service's code of the player's language; the two Chinese codes are the service's own.</summary>
    public static string GetIsoLocale()
    {
        var code = LocalizationManager.EngineLocalesToIso.GetValueOrDefault(LocalizationService.CurrentLocalization, EnglishCode);
        return code switch
        {
            "zh_TW" => "zh",
            "zh_CN" => "sv",
            _ => code,
        };
    }

    /// <summary>
    /// Called from the base constructor, so an override would run before its own constructor body.
    /// It accepts one to three actions, though the builder already refuses fewer than two.
    /// </summary>
    public virtual bool Validate() =>
        OriginalMessage != null && !string.IsNullOrEmpty(OriginalMessage.id)
        && OriginalMessage.messageActions is { Length: >= 1 and <= 3 }
        && OriginalMessage.messageContents is { Length: > 0 }
        && ProviderId > 0;

    public string? GetHeaderForLocale(string isoLocale) => GetContent(isoLocale)?.header;

    public string? GetBodyForLocale(string isoLocale) => GetContent(isoLocale)?.body;

    public string? GetCTAForLocale(string isoLocale)
    {
        var content = GetContent(isoLocale);
        if (content == null || !content.messagePayload.TryGetValue("action", out var action) || !action.TryGetValue("data", out var data))
        {
            return null;
        }

        // The length test keeps a lone quote, whose first and last characters are the same one,
        // from being unquoted; the return below treats it as no text.
        if (data.Length >= 2 && data[0] == '"' && data[^1] == '"')
        {
            data = Unquote(data);
        }

        // Stored text "Claim" in quotes gives Claim, while a quoted null or an empty pair of
        // quotes gives none, so callers need only handle null.
        return data.Length == 0 || data == "null" || data == "\"" ? null : data;
    }

    /// <summary>
    /// English is tried only when the player's language has no header and the open payload set
    /// allowNonLocalized; otherwise the result is null.
    /// </summary>
    public string? GetLocalizedHeader() => GetHeaderForLocale(GetIsoLocale()) ?? (AllowNonLocalized ? GetHeaderForLocale(EnglishCode) : null);

    public string? GetLocalizedBody() => GetBodyForLocale(GetIsoLocale()) ?? (AllowNonLocalized ? GetBodyForLocale(EnglishCode) : null);

    public string? GetLocalizedCTA()
    {
        var text = GetCTAForLocale(GetIsoLocale());
        return string.IsNullOrEmpty(text) && AllowNonLocalized ? GetCTAForLocale(EnglishCode) : text;
    }

    public string? GetSenderIco() => PayloadText(CustomPayloadOpen, "senderIco");

    public string? GetImage() => PayloadText(CustomPayloadOpen, "image");

    public string? GetAssetUrlById(string id) => OriginalMessage.assets?.FirstOrDefault(asset => asset?.id == id)?.url;

    /// <summary>A picture reference as the inbox uses it: an "ASSET…" name becomes its asset's link.</summary>
    public string? ResolvePicture(string? reference) =>
        reference != null && reference.StartsWith("ASSET", StringComparison.Ordinal) ? GetAssetUrlById(reference) : reference;

    public Mailtrove.Bridge.Mailtrove.MessageAction? GetActionByType(string type) => OriginalMessage.messageActions?.FirstOrDefault(action => action?.type == type);

    /// <summary>
    /// Gives null when the payload is missing, is not a JSON object or lacks the key, so callers
    /// can test the type directly.
    /// </summary>
    public JToken? GetNodeFromCustomPayloadOpen(string key) => (CustomPayloadOpen as JObject)?[key];

    public JToken? GetNodeFromCustomPayloadCTA(string key) => (CustomPayloadCTA as JObject)?[key];

    /// <summary>
    /// The tag does not depend on the action; GetUrl uses it as the key of the link within a
    /// language.
    /// </summary>
    public static string GetCurrentPlatformTag(Mailtrove.Bridge.Mailtrove.MessageAction? action) => "play";

    public bool IsUnread() => State == MailtroveMessageState.New;

    /// <summary>
    /// Returns true only when the state changes. A consumed message is never moved back to Viewed,
    /// and the first viewed time is kept.
    /// </summary>
    public bool SetViewedState()
    {
        if (State is not (MailtroveMessageState.New or MailtroveMessageState.Unknown))
        {
            return false;
        }

        State = MailtroveMessageState.Viewed;
        ViewedTimestamp = NowUnix();
        return true;
    }

    /// <summary>
    /// Accepts any state but Consumed, so a message can be consumed without having been viewed; its
    /// ViewedTimestamp is then left as it was.
    /// </summary>
    public bool SetConsumedState()
    {
        if (State == MailtroveMessageState.Consumed)
        {
            return false;
        }

        State = MailtroveMessageState.Consumed;
        return true;
    }

    /// <summary>
    /// EndTimestamp is copied in the message's own unit, which the manager divides by 1000 before
    /// comparing it with the time in seconds.
    /// </summary>
    public MailtroveMessageSaveItem ToSaveItem() => new()
    {
        Id = Id,
        ProviderId = ProviderId,
        State = State,
        ReceivedTimestamp = ReceivedTimestamp,
        ViewedTimestamp = ViewedTimestamp,
        EndTimestamp = OriginalMessage.endTimestamp,
    };

    /// <summary>
    /// Takes over state and times only, without the checks of the Set methods; id, provider and end
    /// time stay those of the delivered message.
    /// </summary>
    public void Load(MailtroveMessageSaveItem item)
    {
        State = item.State;
        ReceivedTimestamp = item.ReceivedTimestamp;
        ViewedTimestamp = item.ViewedTimestamp;
    }

    internal static long NowUnix() => DateTimeExtension.ConvertToUnixTime(SecuredTimeService.Current?.UtcNow ?? DateTime.UtcNow, true);

    // The stored text is the JSON form of the value, so its escapes are undone with the quotes.
    private static string Unquote(string data)
    {
        try
        {
            // Newtonsoft reads a string that looks like an ISO date as a date token, so the type
            // test sends it to the plain cut, which keeps its text unchanged.
            return JToken.Parse(data) is JValue { Type: JTokenType.String } value ? (string)value! : data[1..^1];
        }
        catch (Newtonsoft.Json.JsonException)
        {
            // Text that is not valid JSON, for example with a broken escape, just loses its outer
            // quotes.
            return data[1..^1];
        }
    }

    /// <summary>
    /// Accepts any single value, not only strings: a number 1.5 becomes "1.5" whatever the device's
    /// culture. A JSON null, an array or an object gives null.
    /// </summary>
    private static string? PayloadText(JToken? payload, string key) => (payload as JObject)?[key] is JValue { Value: not null } value ? Convert.ToString(value.Value, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// The language code must match exactly; the first match wins.
    /// </summary>
    private Mailtrove.Bridge.Mailtrove.MessageContent? GetContent(string isoLocale) => OriginalMessage.messageContents?.FirstOrDefault(content => content?.languageCode == isoLocale);

    private void ReadOpenPayload()
    {
        // Only a JSON boolean counts; the string "true" leaves the flag off.
        if (GetNodeFromCustomPayloadOpen("timer") is JValue { Type: JTokenType.Boolean } timer && (bool)timer)
        {
            Timer = true;
        }

        if (GetNodeFromCustomPayloadOpen("allowNonLocalized") is JValue { Type: JTokenType.Boolean } allow && (bool)allow)
        {
            AllowNonLocalized = true;
        }

        var versions = PayloadText(CustomPayloadOpen, "versions");
        // Empty entries are dropped: "1.2,,1.3" gives 1.2 and 1.3. Without the key the list is
        // empty, not null.
        TargetVersions = versions == null
            ? new List<string>()
            : versions.Trim().Split(COMMA_DELIMITER[0], StringSplitOptions.RemoveEmptyEntries).ToList();

        if (GetNodeFromCustomPayloadOpen("requireCompleteTutorial") is JArray tutorials)
        {
            // Stays null when the key is missing or not an array. An element that cannot be read
            // as an int throws, and the constructor marks the message invalid.
            RequireCompleteTutorial = tutorials.Select(element => element.Value<int>()).ToList();
        }
    }
}

/// <summary>
/// Carries no link or reward of its own; the manager can consume it by itself after viewing.
/// </summary>
public sealed class MailtroveMessageDefInfo : MailtroveMessageDef
{
    public MailtroveMessageDefInfo(int providerId, Mailtrove.Bridge.Mailtrove.Message? message)
        : base(providerId, message)
    {
    }

    public override MailtroveActionType ActionType => MailtroveActionType.Info;
}

public sealed class MailtroveMessageDefExternalUrl : MailtroveMessageDef
{
    public const string UrlActionType = "OPEN_EXTERNAL_URL";

    public MailtroveMessageDefExternalUrl(int providerId, Mailtrove.Bridge.Mailtrove.Message? message)
        : base(providerId, message)
    {
    }

    public override MailtroveActionType ActionType => MailtroveActionType.ExternalUrl;

    /// <summary>The link of the player's language under the platform tag; none when any part is missing.</summary>
    public string? GetUrl()
    {
        var action = GetActionByType(UrlActionType);
        // Looks up the language first, then the platform tag. Unlike the texts, the link has no
        // English fallback.
        return action != null && action.triggerURL.TryGetValue(GetIsoLocale(), out var links) && links.TryGetValue(GetCurrentPlatformTag(action), out var url) ? url : null;
    }
}
