using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Types;
using Fernhollow.Sdk.Facades;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online.DeepLinks;

/// <summary>The protocol with the redemption service: the signed request, the reading of its reply and of the reward.</summary>
public sealed partial class DeepLinkPromoCodeHandler
{
    public const string SETTING_SERVICE_TOKEN = "game_service_token";
    public const string SETTING_SECRET = "redemption_secret";
    public const int REQUEST_TIMEOUT_SECONDS = 16;
    public const int MaxRewardPairs = 10;
    public const int MaxRewardAmount = 100_000;

    /// <summary>The only codes a request is built for: they go into a signed path.</summary>
    public static readonly Regex CodePattern = new("^[A-Za-z0-9_-]{1,64}$", RegexOptions.CultureInvariant);

    public delegate void PromoCodeValidationCallback(PromoCodeValidationStatus status, string? response);

    /// <summary>
    /// The signed GET for the code, unsent, or nothing: no code or one off the pattern, no user id, no secret or no
    /// service address. Nothing here is logged; the secret, the token and the signature never are.
    /// </summary>
    public static PromoCodeRequest? CreateRequest(string? promoCode)
    {
        try
        {
            if (string.IsNullOrEmpty(promoCode) || !CodePattern.IsMatch(promoCode))
            {
                return null;
            }

            var token = qmkSettings.getString(SETTING_SERVICE_TOKEN, string.Empty) ?? string.Empty;
            var userId = qmkTessel.currentTesselId();
            var secret = qmkSettings.getString(SETTING_SECRET, string.Empty);
            var host = BackendSettings.Instance.RedemptionServiceHost;
            if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(secret) || host.Length == 0)
            {
                return null;
            }

            // Each value is escaped, so a link never chooses where a signed request goes.
            var path = "/redemption/v1/gameTokens/" + Uri.EscapeDataString(token) + "/promotions/" + promoCode + "/users/" + Uri.EscapeDataString(userId);
            var now = SecuredTimeService.Current?.UtcNow ?? Fernhollow.Engine.Hosting.DeviceClock.UtcNow;
            var time = (UnixTimeHelper.DateTimeToUnixTimestamp(now) * 1000).ToString(CultureInfo.InvariantCulture);
            var requestId = System.Guid.NewGuid().ToString("D");
            var signature = Sha256Hash(requestId + "GET" + EncodePath(path) + time + secret);
            var headers = new List<KeyValuePair<string, string>>
            {
                new(PromoCodeRequest.HEADER_TIME, time),
                new(PromoCodeRequest.HEADER_REQUEST_ID, requestId),
                new(PromoCodeRequest.HEADER_SIGNATURE, signature),
            };
            return new PromoCodeRequest(host + path, path, headers);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>64 lower-case hex digits of the SHA-256 of the text's UTF-8 bytes.</summary>
    public static string Sha256Hash(string rawData) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawData)));

    /// <summary>The signed form of a path: "%2f" made "%2F", then form-URL-encoded with upper-case escapes.</summary>
    public static string EncodePath(string path) => System.Net.WebUtility.UrlEncode(path.Replace("%2f", "%2F", StringComparison.Ordinal));

    /// <summary>Classifies a finished request; the callback runs exactly once.</summary>
    public static void ParseServiceResponse(PromoCodeReply? response, PromoCodeValidationCallback callback)
    {
        if (response is not { Failed: false } reply)
        {
            callback(PromoCodeValidationStatus.ConnectionError, null);
            return;
        }

        var text = reply.Text;
        if (string.IsNullOrEmpty(text))
        {
            callback(PromoCodeValidationStatus.BadPayload, text);
            return;
        }

        callback(StatusOf(reply.StatusCode, text), text);
    }

    /// <summary>
    /// Reads the reward of the link's payload: every pair, the pieces summed by type and the currencies in order.
    /// A pair naming nothing the game knows, or an amount outside 1 to 100,000, or past the tenth, is dropped with
    /// an error line: the reply is outside input.
    /// </summary>
    public static bool GetRewardFromPayload(DeferredLink link, out List<CurrencyPair> allRewards, out Dictionary<int, int>? piecesReward, out List<CurrencyPair>? currenciesReward)
    {
        allRewards = new List<CurrencyPair>();
        try
        {
            if (string.IsNullOrEmpty(link.Payload))
            {
                throw new JsonReaderException("no payload");
            }

            if (JToken.Parse(link.Payload) is not JObject root || root["reward"] is not JArray array)
            {
                throw new JsonReaderException("\"reward\" is not an array");
            }

            foreach (var element in array)
            {
                var name = element is JObject entry ? (string?)entry["Currency"] : null;
                var amount = element is JObject entry2 && entry2["Amount"] is JValue { Type: JTokenType.Integer or JTokenType.Float } value ? (double)value : double.NaN;
                var pair = new CurrencyPair(name ?? string.Empty, double.IsFinite(amount) && Math.Abs(amount) < int.MaxValue ? (int)Math.Truncate(amount) : 0);
                if (allRewards.Count >= MaxRewardPairs || !IsKnownReward(pair.Currency) || pair.Amount is < 1 or > MaxRewardAmount)
                {
                    Logger.LogError($"[{nameof(DeepLinkPromoCodeHandler)}] => GetRewardFromPayload: reward entry '{Shorten(pair.Currency)}' x {pair.Amount} is not given");
                    continue;
                }

                allRewards.Add(pair);
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or FormatException or ArgumentException)
        {
            Logger.LogError($"[{nameof(DeepLinkPromoCodeHandler)}] => GetRewardFromPayload: Exception: {exception.Message} for {Shorten(link.Payload)}");
            piecesReward = null;
            currenciesReward = null;
            return false;
        }

        currenciesReward = new List<CurrencyPair>();
        piecesReward = CurrencyHelper.FiltrationRewards(allRewards, currenciesReward);
        if (piecesReward.Count == 0 && currenciesReward.Count == 0)
        {
            Logger.LogError($"[{nameof(DeepLinkPromoCodeHandler)}] => GetRewardFromPayload: no reward in {Shorten(link.Payload)}");
            return false;
        }

        return true;
    }

    public static List<CurrencyPair> GetRewardFromPayloadAsList(DeferredLink link)
    {
        GetRewardFromPayload(link, out var all, out _, out _);
        return all;
    }

    /// <summary>The final check of a reply: an accepted code stays accepted only with a reward to give.</summary>
    public static PromoCodeValidationStatus PromoCodePostValidation(DeferredLink link, PromoCodeValidationStatus status)
    {
        if (status != PromoCodeValidationStatus.Ok)
        {
            return status;
        }

        return GetRewardFromPayload(link, out _, out _, out _) ? PromoCodeValidationStatus.Ok : PromoCodeValidationStatus.BadPayload;
    }

    /// <summary>A currency of the registry, or a piece type by its abbreviation.</summary>
    public static bool IsKnownReward(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        if (Currency.GetCurrencyDef(name) != null)
        {
            return true;
        }

        return !char.IsAsciiDigit(name[0]) && name[0] != '-' && PieceType.Parse(name) != PieceType.None;
    }

    private static PromoCodeValidationStatus StatusOf(long statusCode, string text)
    {
        switch (statusCode)
        {
            case 200:
                try
                {
                    JToken.Parse(text);
                    return PromoCodeValidationStatus.Ok;
                }
                catch (JsonException)
                {
                    return PromoCodeValidationStatus.Unknown;
                }

            case 403:
                return PromoCodeValidationStatus.AccessDenied;
            case 404:
                return PromoCodeValidationStatus.PromoCodeNotExists;
            case 422:
                if (text.Contains("REDEMPTIONINTERVAL", StringComparison.Ordinal))
                {
                    return PromoCodeValidationStatus.BadRedemptionInterval;
                }

                if (text.Contains("MAXREDEMPTIONS", StringComparison.Ordinal))
                {
                    return PromoCodeValidationStatus.MaxRedemptionReached;
                }

                if (text.Contains("USERLIMIT", StringComparison.Ordinal))
                {
                    return PromoCodeValidationStatus.UserLimitReached;
                }

                if (text.Contains("[past end]", StringComparison.Ordinal) || text.Contains("Promotion past end date", StringComparison.Ordinal))
                {
                    return PromoCodeValidationStatus.Expired;
                }

                if (text.Contains("[not started]", StringComparison.Ordinal) || text.Contains("Promotion not started", StringComparison.Ordinal))
                {
                    return PromoCodeValidationStatus.NotStarted;
                }

                return PromoCodeValidationStatus.PromoCodeCantBeUsed;
            default:
                return PromoCodeValidationStatus.Unknown;
        }
    }

    // A payload is the service's text: long ones are cut so a log line stays a line.
    private static string Shorten(string? text) => text == null ? string.Empty : text.Length <= 200 ? text : text[..200] + "…";
}
