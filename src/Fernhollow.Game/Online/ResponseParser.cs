/*
 * Turns a finished HTTP transfer, or one node of an already parsed batch, into a BackendResponse
 * that callers can query without touching JSON errors. The transfer overload hands the work to
 * ParseReply, which fills the response step by step and reports success as a bool; the node
 * overload does its own shorter check. Both end in Finish, which keeps IsOk and IsError opposite.
 * The class holds no state, so the outcome depends on the arguments alone.
 */
using System.Globalization;
using Fernhollow.Engine.Platform.Http;
using Fernhollow.Framework.Networking;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online;

/// <summary>
/// Reads the backend's envelope: "error" first, then "result", each with "message" and an optional "code". The HTTP
/// status is never looked at. Never logs and never throws: whatever goes wrong ends as an error response.
/// </summary>
public static class ResponseParser
{
    /// <summary>The ended request and its transfer (nothing when it never got one).</summary>
    internal static BackendResponse Parse(BackendRequest? req, IWebTransfer? res)
    {
        var response = new BackendResponse { Request = req, Response = res };
        var ok = false;
        try
        {
            ok = ParseReply(response, res);
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            // Fields set before the exception stay set: a body that is not JSON leaves
            // ResponseAsText filled and ResponseAsJson unset, with IsOk false.
            ok = false;
        }

        return Finish(response, ok);
    }

    /// <summary>One loader's node of a configuration batch: "error" (the whole value) or "data".</summary>
    public static BackendResponse Parse(JToken? resNode)
    {
        var response = new BackendResponse { ResponseAsJson = resNode, ResponseAsText = PlainValue(resNode) };
        if (resNode is not JObject node)
        {
            return Finish(response, false);
        }

        // The key's presence decides, not its value: {"error":null,"data":1} is an error and its
        // data is not read.
        if (node.TryGetValue("error", out var error))
        {
            response.ErrorAsJson = error;
            response.ErrorAsText = TextOf(error);
            return Finish(response, false);
        }

        if (node.TryGetValue("data", out var data))
        {
            response.ResultAsJson = data;
            response.ResultAsText = TextOf(data);
            return Finish(response, true);
        }

        return Finish(response, false);
    }

    /// <summary>A node's plain value, or its JSON text when that value is empty (an object, an array, an empty text).</summary>
    public static string TextOf(JToken? node)
    {
        var plain = PlainValue(node);
        // A missing node gives an empty text, while a JSON null gives "null" and an empty JSON
        // text gives its two quote characters.
        return plain.Length > 0 || node == null ? plain : node.ToString(Formatting.None);
    }

    private static bool ParseReply(BackendResponse response, IWebTransfer? res)
    {
        if (res == null)
        {
            response.IsConnectionError = true;
            return false;
        }

        // Timeout, Network and Aborted also raise IsConnectionError, which sets them apart from a
        // reply that was bad; Other ends as a plain error. Any other value goes on to the body.
        switch (res.Failure)
        {
            case HttpFailure.Timeout:
            case HttpFailure.Network:
            case HttpFailure.Aborted:
                response.IsConnectionError = true;
                return false;
            case HttpFailure.Other:
                return false;
        }

        if (!res.IsDone)
        {
            response.IsConnectionError = true;
            return false;
        }

        var text = res.Text;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        response.ResponseAsText = text;
        // Date-like texts stay as the backend sent them; by default the reader would turn them
        // into date values and change their text form.
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var json = JToken.ReadFrom(reader);
        response.ResponseAsJson = json;
        if (json is not JObject envelope)
        {
            return false;
        }

        // Checked before "result", so a reply with both is an error. An "error" that is not an
        // object still counts, but leaves ErrorAsJson null, ErrorAsText empty and Code unchanged.
        if (envelope.TryGetValue("error", out var error))
        {
            response.ErrorAsJson = MemberOf(error, "message");
            response.ErrorAsText = TextOf(response.ErrorAsJson);
            response.Code = CodeOf(error, response.Code);
            return false;
        }

        // The key alone makes the reply ok: without a "message", ResultAsJson is null, so readers
        // of the payload must check for that.
        if (envelope.TryGetValue("result", out var result))
        {
            response.ResultAsJson = MemberOf(result, "message");
            response.ResultAsText = TextOf(response.ResultAsJson);
            response.Code = CodeOf(result, response.Code);
            return true;
        }

        return false;
    }

    private static BackendResponse Finish(BackendResponse response, bool ok)
    {
        response.IsOk = ok;
        response.IsError = !ok;
        return response;
    }

    /// <summary>
    /// The type test matters because indexing a plain JSON value by name throws; here it gives
    /// null, as a missing member does.
    /// </summary>
    private static JToken? MemberOf(JToken node, string name) => node is JObject owner ? owner[name] : null;

    /// <summary>
    /// Accepts the code as a number or as text: 12 and "12" both give 12. A missing code, 12.5,
    /// "abc" or 3000000000, which does not fit an int, gives the fallback.
    /// </summary>
    private static int CodeOf(JToken node, int fallback)
    {
        var code = MemberOf(node, "code");
        if (code is JValue { Type: JTokenType.Integer } number && number.Value is not null)
        {
            var value = Convert.ToInt64(number.Value, CultureInfo.InvariantCulture);
            return value is >= int.MinValue and <= int.MaxValue ? (int)value : fallback;
        }

        if (code is JValue { Type: JTokenType.String } text && int.TryParse((string?)text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
        {
            return parsed;
        }

        return fallback;
    }

    /// <summary>
    /// The arms run in order: null must be caught before the general value arm, which would write
    /// it as "null". Objects, arrays and a missing node give an empty text.
    /// </summary>
    private static string PlainValue(JToken? node) => node switch
    {
        JValue { Type: JTokenType.String } text => (string?)text ?? string.Empty,
        JValue { Type: JTokenType.Null or JTokenType.Undefined } => string.Empty,
        JValue value => value.ToString(Formatting.None),
        _ => string.Empty,
    };
}
