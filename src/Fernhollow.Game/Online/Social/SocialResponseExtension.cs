/*
 * Translates kit results, backend replies, exceptions and other social responses into one set of
 * code, sub-code, error and raw value, and fills users and gifts from JSON. The argument's type
 * picks the ParseResult overload, which writes into the response the caller created. Parse, Text
 * and Integer are the readers the rest builds on: Parse throws on malformed JSON, Text answers
 * null where there is no plain value, and Integer throws on what it cannot read as a number. No
 * state is kept between calls.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Online.Social.Gifts;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online.Social;

/// <summary>Turns each source's answer into a <see cref="SocialResponse"/>; every operation fills the response it is given and returns it.</summary>
public static class SocialResponseExtension
{
    public const string ConnectionFailureText = "Couldn't resolve host name";
    public const int BackendAuthErrorCode = 666001;

    /// <summary>From a kit result. A raw text that is not JSON throws; callers answer with an exception response.</summary>
    public static T ParseResult<T>(this T response, IFacebookResult result)
        where T : SocialResponse
    {
        // A first verdict from the kit's own members, which the JSON below can refine. A cancelled
        // result with no raw text stays Error; Canceled needs "cancelled": true in the JSON.
        response.Code = !result.Cancelled && string.IsNullOrEmpty(result.Error) ? SocialCode.Success : SocialCode.Error;
        response.Error = result.Error;
        response.Raw = result.RawResult;
        if (!string.IsNullOrEmpty(result.RawResult))
        {
            var json = Parse(result.RawResult);
            if (json["cancelled"] is JValue { Type: JTokenType.Boolean } cancelled && (bool)cancelled)
            {
                response.Code = SocialCode.Canceled;
            }

            // The JSON error details are read only when the kit reported an error as well.
            if (!string.IsNullOrEmpty(result.Error) && json["error"] is JObject error)
            {
                if (error["code"] is JValue { Type: JTokenType.Integer } code)
                {
                    response.SubCode = (int)code;
                }

                if (error["type"] is JValue { Type: JTokenType.String } type && (string?)type == "OAuthException")
                {
                    response.Code = SocialCode.AuthError;
                }

                // Read after "code" so that the more specific number wins: code 190 with
                // error_subcode 463 leaves SubCode at 463.
                if (error["error_subcode"] is JValue { Type: JTokenType.Integer } subCode)
                {
                    response.SubCode = (int)subCode;
                }
            }
        }
        else if (result.Error == ConnectionFailureText)
        {
            // Reached only without a raw reply and on an exact match of the error text; any other
            // text keeps Error.
            response.Code = SocialCode.ConnectionError;
        }

        return response;
    }

    /// <summary>From a kit result into a post's answer: the request's id from "id", then "request" (which wins).</summary>
    public static SpamSocialResponse ParseSpamResult(this SpamSocialResponse response, IFacebookResult result)
    {
        // Sets the common members first. Text that is not JSON already throws here, so RequestId
        // and AffectedUserIds are then left untouched.
        response.ParseResult(result);
        if (!string.IsNullOrEmpty(result.RawResult))
        {
            var json = Parse(result.RawResult);
            response.AffectedUserIds = new List<string>();
            if (json["id"] is JValue id)
            {
                response.RequestId = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            if (json["request"] is JValue request)
            {
                response.RequestId = request.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            // The network's reply carries ids and names only; no token is ever part of it.
            EngineLog.LogWarning("SpamSocialResponse ParseResult => " + result.RawResult);
        }

        return response;
    }

    /// <summary>
    /// SubCode keeps its earlier value, -1 on a new response. Raw holds the exception itself, of
    /// which SocialResponse.ToString prints only the message.
    /// </summary>
    public static T ParseResult<T>(this T response, Exception exception)
        where T : SocialResponse
    {
        response.Code = SocialCode.ExceptionError;
        response.Error = exception.Message;
        response.Raw = exception;
        return response;
    }

    /// <summary>
    /// Copies the outcome only: members of derived types, such as Items, are not carried over, and
    /// Raw refers to the same object in both responses.
    /// </summary>
    public static T ParseResult<T>(this T response, SocialResponse other)
        where T : SocialResponse
    {
        response.Code = other.Code;
        response.SubCode = other.SubCode;
        response.Error = other.Error;
        response.Raw = other.Raw;
        return response;
    }

    public static T ParseResult<T>(this T response, BackendResponse reply)
        where T : SocialResponse
    {
        response.Raw = reply.ResponseAsText;
        // Success returns early and leaves Error and SubCode as they were, so the response should
        // come in new: an old error text would keep IsOk false.
        if (reply.IsOk)
        {
            response.Code = SocialCode.Success;
            return response;
        }

        response.Code = reply.IsConnectionError ? SocialCode.ConnectionError : SocialCode.Error;
        response.SubCode = reply.Code;
        // Falls back to the result text so that a failure without an error text can still carry a
        // message.
        response.Error = string.IsNullOrEmpty(reply.ErrorAsText) ? reply.ResultAsText : reply.ErrorAsText;
        // Tested last so that it overrides the code chosen above: a reply with this number becomes
        // AuthError even when it also counts as a connection error.
        if (response.SubCode == BackendAuthErrorCode)
        {
            response.Code = SocialCode.AuthError;
        }

        return response;
    }

    /// <summary>Fills a person from the network's JSON text; a friend with the network's placeholder picture keeps no picture address.</summary>
    public static T ConvertFromFacebook<T>(this T user, string json)
        where T : SocialUser
    {
        var node = Parse(json);
        user.Name = Text(node["name"]);
        user.FirstName = Text(node["first_name"]);
        user.SocialId = Text(node["id"]);
        // A missing email keeps the one the user already has, whereas the names and the id above
        // are overwritten, with null when missing.
        if (node["email"] != null)
        {
            user.Email = Text(node["email"]);
        }

        if (node["picture"] is JObject picture && picture["data"] is JObject data && data["url"] != null)
        {
            // Only a JSON true marks a placeholder; a missing flag or one of another type counts
            // as a real picture.
            var silhouette = data["is_silhouette"] is JValue { Type: JTokenType.Boolean } flag && (bool)flag;
            // A user who is not a SocialFriend takes the address even when it is a placeholder. A
            // skipped address leaves PhotoUrl as it was.
            if (user is not SocialFriend || !silhouette)
            {
                user.PhotoUrl = Text(data["url"]);
            }
        }

        return user;
    }

    /// <summary>Fills a gift from one object of the backend's reply; <paramref name="socialNetworkField"/> names the sender's member.</summary>
    public static GiftItem ConvertFromBackend(this GiftItem item, JToken node, string socialNetworkField)
    {
        item.SocialIdFrom = Text(node[socialNetworkField]) ?? string.Empty;
        item.Id = Text(node["id"]) ?? string.Empty;
        item.ItemType = Text(node["item_type"]) ?? string.Empty;
        // A missing amount gives 0 and "5" gives 5, but 2.5 throws FormatException, which leaves
        // the item with only its texts filled.
        item.Amount = Integer(node["amount"]);
        item.IsRequest = Integer(node["is_request"]) != 0;
        item.IsCanBack = Integer(node["is_can_back"]) != 0;
        item.IsUsed = Integer(node["is_used"]) != 0;
        return item;
    }

    /// <summary>
    /// Strings that look like dates stay text, so Text returns them as they were sent. Empty text
    /// or nesting deeper than 64 levels throws. Only the first JSON value is read; whatever follows
    /// it is not checked.
    /// </summary>
    internal static JToken Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, MaxDepth = 64 };
        return JToken.ReadFrom(reader);
    }

    /// <summary>
    /// Objects and arrays give null, not their JSON. The invariant culture keeps numbers the same
    /// on each device: 12.5 gives "12.5", not "12,5".
    /// </summary>
    internal static string? Text(JToken? token) => token is JValue { Value: not null } value && value.Type != JTokenType.Null
        ? value.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : null;

    /// <summary>
    /// Accepts a number in several forms: 3 gives 3, true gives 1, "-4" gives -4, and a missing or
    /// null token gives 0. Fractions, empty text and text with spaces such as " 4" throw
    /// FormatException and are not read as 0; an integer token outside the int range throws
    /// OverflowException.
    /// </summary>
    internal static int Integer(JToken? token) => token switch
    {
        JValue { Type: JTokenType.Integer } value => (int)value,
        JValue { Type: JTokenType.Boolean } value => (bool)value ? 1 : 0,
        JValue { Type: JTokenType.String } value when int.TryParse((string?)value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number) => number,
        null or JValue { Type: JTokenType.Null } => 0,
        _ => throw new FormatException("not an integer: " + token.Type),
    };
}
