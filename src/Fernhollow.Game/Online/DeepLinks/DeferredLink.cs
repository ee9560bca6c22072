using System.Runtime.Serialization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online.DeepLinks;

/// <summary>
/// One deep link taken apart: scheme, path steps and query parameters, with the handler's payload and flag bits.
/// Only "Link", "Payload" and "Flags" are kept in the profile; the rest is parsed again after reading.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DeferredLink
{
    public const string PARAM_NAME = "name";
    public const string PARAM_TARGET = "target";
    public const string PARAM_ACTION = "action";
    public const string ONE_LINK_ERROR = "OneLinkError";

    /// <summary>What the kit reports in place of a link it could not read.</summary>
    public const string OneLinkDataFailure = "Can't get one link data";

    public const string NoSchemeError = "Link doesn't contains scheme";
    public const string DeepLinkStringMember = "deepLinkString";

    // The stored members keep the order they have always been written in: Payload, Flags, Link.
    [JsonProperty("Payload")]
    public string? Payload { get; set; }

    [JsonProperty("Flags")]
    public int Flags { get; set; }

    [JsonProperty("Link")]
    public string? OriginalLink { get; set; }

    public string? Scheme { get; private set; }

    public List<string>? Path { get; private set; }

    public string? LastPathStep { get; private set; }

    public Dictionary<string, string>? Params { get; private set; }

    public bool LoadedFromSave { get; set; }

    public bool CanBeSaved { get; set; } = true;

    /// <summary>A record made from the deep-link notification's payload, or nothing; logs nothing.</summary>
    public static DeferredLink? Create(string? jsonStr)
    {
        if (string.IsNullOrEmpty(jsonStr))
        {
            return null;
        }

        if (jsonStr.Contains(OneLinkDataFailure, StringComparison.Ordinal))
        {
            return CreateOneLinkError();
        }

        string? text;
        try
        {
            text = JObject.Parse(jsonStr)[DeepLinkStringMember] is JValue { Type: JTokenType.String } value ? (string?)value : null;
        }
        catch (JsonException)
        {
            return null;
        }

        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var link = new DeferredLink();
        try
        {
            Parse(link, text);
        }
        catch (FormatException)
        {
            return null;
        }

        return link;
    }

    public static DeferredLink CreateOneLinkError() => new() { OriginalLink = ONE_LINK_ERROR, CanBeSaved = false };

    /// <summary>Fills the record from the text; a text off the grammar throws <see cref="FormatException"/> and leaves it partly filled.</summary>
    public static void Parse(DeferredLink link, string? deferredLinkStr)
    {
        ArgumentNullException.ThrowIfNull(link);
        link.OriginalLink = deferredLinkStr;
        var halves = Split(deferredLinkStr ?? string.Empty, "://");
        if (halves.Length != 2)
        {
            throw new FormatException(NoSchemeError);
        }

        link.Scheme = Decode(halves[0]);
        var parts = Split(halves[1], "?");
        if (parts.Length < 2)
        {
            throw new FormatException("Link doesn't contains query");
        }

        var steps = Split(parts[0], "/");
        link.Path = new List<string>(steps.Length);
        foreach (var step in steps)
        {
            link.Path.Add(Decode(step));
        }

        if (link.Path.Count == 0)
        {
            throw new FormatException("Link doesn't contains path");
        }

        link.LastPathStep = link.Path[^1];
        link.Params = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in Split(parts[1], "&"))
        {
            var pair = Split(piece, "=");
            if (pair.Length < 2)
            {
                throw new FormatException("Link parameter without a value");
            }

            if (!link.Params.TryAdd(Decode(pair[0]), Decode(pair[1])))
            {
                throw new FormatException("Link parameter given twice");
            }
        }
    }

    public string? GetParam(string name) => Params != null && Params.TryGetValue(name, out var value) ? value : null;

    public void SetFlag(int flag) => Flags |= flag;

    public void RemoveFlag(int flag) => Flags &= ~flag;

    public bool HasFlag(int flag) => (Flags & flag) == flag;

    public override string ToString() => OriginalLink ?? string.Empty;

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        try
        {
            Parse(this, OriginalLink);
        }
        catch (FormatException)
        {
            CanBeSaved = false;
            OriginalLink = ONE_LINK_ERROR;
        }

        LoadedFromSave = true;
    }

    private static string[] Split(string text, string separator) => text.Split(separator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Form URL decoding: "+" is a space, "%" and two hex digits a byte, bytes read as UTF-8; a broken escape stays as written.</summary>
    public static string Decode(string text) => System.Net.WebUtility.UrlDecode(text);
}
