using System.Globalization;
using System.Security.Cryptography;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Sdk.Bridge;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's own state "Kit/state.json", made once per data folder: the device id (32 hex), the platform guest id
/// ("guest-" and 32 hex), the consent answer and the test store's owned, unconsumed purchases (product id to receipt). An unreadable file is set aside beside it, with one error line, and
/// new ids are made; logs only ever show fingerprints of the ids.
/// </summary>
public sealed class DesktopKitState
{
    public const string FileName = "state.json";

    private readonly string path;

    private readonly SortedDictionary<string, string> owned = new(StringComparer.Ordinal);

    private DesktopKitState(string path, string udid, string guestId, bool consent)
    {
        this.path = path;
        Udid = udid;
        GuestId = guestId;
        Consent = consent;
    }

    /// <summary>The test store's purchases bought and not yet consumed, by product id, with their receipt texts.</summary>
    public IReadOnlyDictionary<string, string> Owned => owned;

    public string Udid { get; }

    public string GuestId { get; }

    /// <summary>Whether the player agreed to share data ("THIRDPARTYTARGETEDADVERTISING"); false until asked.</summary>
    public bool Consent { get; private set; }

    public static DesktopKitState Load(string kitFolder)
    {
        var path = Path.Combine(kitFolder, FileName);
        if (File.Exists(path))
        {
            if (Read(path) is { } read)
            {
                return read;
            }

            SetAside(path);
        }

        var state = new DesktopKitState(path, NewHex(), "guest-" + NewHex(), false);
        state.Save();
        return state;
    }

    public void SetConsent(bool accepted)
    {
        Consent = accepted;
        Save();
    }

    public void SetOwned(string productId, string receipt)
    {
        owned[productId] = receipt;
        Save();
    }

    public void RemoveOwned(string productId)
    {
        if (owned.Remove(productId))
        {
            Save();
        }
    }

    private static DesktopKitState? Read(string path)
    {
        try
        {
            var root = JsonHelper.Parse(File.ReadAllText(path)) as JObject;
            var udid = (root?["udid"] as JValue)?.Value as string;
            var guest = (root?["guestId"] as JValue)?.Value as string;
            var consent = (root?["consent"] as JValue)?.Value as bool? ?? false;
            if (udid != null && guest != null && IsHex32(udid) && guest.StartsWith("guest-", StringComparison.Ordinal) && IsHex32(guest.AsSpan(6)))
            {
                var state = new DesktopKitState(path, udid, guest, consent);
                if (root?["owned"] is JObject purchases)
                {
                    foreach (var (product, receipt) in purchases)
                    {
                        if (receipt is JValue { Type: JTokenType.String, Value: string text })
                        {
                            state.owned[product] = text;
                        }
                    }
                }

                return state;
            }

            EngineLog.LogError($"[{nameof(DesktopKitState)}] => Load: '{path}' holds no valid ids; it is set aside and new ids are made");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(DesktopKitState)}] => Load: '{path}' not read ({exception.GetType().Name}); it is set aside and new ids are made");
        }

        return null;
    }

    private static void SetAside(string path)
    {
        var aside = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(DesktopKitState)}] => Load: '{path}' could not be set aside: {exception.Message}");
        }
    }

    private static string NewHex() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private void Save()
    {
        var root = new JObject { ["udid"] = Udid, ["guestId"] = GuestId, ["consent"] = Consent };
        if (owned.Count > 0)
        {
            var purchases = new JObject();
            foreach (var (product, receipt) in owned)
            {
                purchases[product] = receipt;
            }

            root["owned"] = purchases;
        }

        AtomicFile.WriteAllTextOwnerOnly(path, root.ToString(Formatting.Indented));
    }

    private static bool IsHex32(ReadOnlySpan<char> text) => text.Length == 32 && PlainNames.IsLowerHex(text);
}
