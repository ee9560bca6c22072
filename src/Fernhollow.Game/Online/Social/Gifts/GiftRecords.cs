/*
 * Holds the data that gift and position calls exchange: received gifts, items to send, the result
 * for each sent item, positions, and the responses and callbacks that carry them. An item to send
 * writes itself as JSON through ToJsonNode, and a sent item's result is read back with the Text
 * and Integer readers of SocialResponseExtension. The responses inherit code and error from
 * SocialResponse, and their lists start empty, so a failed answer can be enumerated without a null
 * check.
 */
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online.Social.Gifts;

/// <summary>One received gift or request.</summary>
public sealed class GiftItem
{
    public string Id { get; set; } = string.Empty;

    public string SocialIdFrom { get; set; } = string.Empty;

    public string ItemType { get; set; } = string.Empty;

    public int Amount { get; set; }

    public bool IsRequest { get; set; }

    public bool IsCanBack { get; set; }

    public bool IsUsed { get; set; }
}

/// <summary>One gift or request to send.</summary>
public struct GiftSendRequestItem
{
    public const string RequestIdNotAllowed = "'RequestId' field is not allowed if 'IsRequest' = true.";

    public string SocialIdTo { get; set; }

    public string ItemType { get; set; }

    public int Amount { get; set; }

    public bool IsRequest { get; set; }

    /// <summary>Above 0: the request this gift answers.</summary>
    public int RequestId { get; set; }

    public bool IsCanBack { get; set; }

    public readonly JObject ToJsonNode()
    {
        // An item is either a request or the answer to one. IsRequest with RequestId 5 throws,
        // while IsRequest with RequestId 0 passes, because 0 and below count as no id.
        if (IsRequest && RequestId > 0)
        {
            throw new InvalidOperationException(RequestIdNotAllowed);
        }

        // A default struct has null strings; they are written as empty text so that these five
        // keys are present in each node.
        var node = new JObject
        {
            ["social_id_to"] = SocialIdTo ?? string.Empty,
            ["item_type"] = ItemType ?? string.Empty,
            ["amount"] = Amount,
            ["is_request"] = IsRequest,
            ["is_can_back"] = IsCanBack,
        };
        // The key is left out, not written as 0, when the gift answers no request.
        if (RequestId > 0)
        {
            node["request_id"] = RequestId;
        }

        return node;
    }
}

/// <summary>
/// Error is the zero value, so a default GiftSendResponseItem reads as failed until a status is
/// set.
/// </summary>
public enum GiftSendStatus
{
    Error = 0,
    Cooldown = 1,
    Created = 2,
    Updated = 3,
}

/// <summary>The backend's answer for one sent item.</summary>
public struct GiftSendResponseItem
{
    /// <summary>
    /// Missing texts become empty and missing flags become false, but a flag that Integer cannot
    /// read throws FormatException out of the constructor.
    /// </summary>
    public GiftSendResponseItem(JToken node)
    {
        SocialIdTo = SocialResponseExtension.Text(node["social_id_to"]) ?? string.Empty;
        ItemType = SocialResponseExtension.Text(node["item_type"]) ?? string.Empty;
        IsRequest = SocialResponseExtension.Integer(node["is_request"]) != 0;
        IsCanBack = SocialResponseExtension.Integer(node["is_can_back"]) != 0;
        // The match is exact, case included: "ok created" gives Created, while a missing or
        // unknown text gives Error.
        Status = SocialResponseExtension.Text(node["result"]) switch
        {
            "ok created" => GiftSendStatus.Created,
            "ok updated" => GiftSendStatus.Updated,
            "ok cooldown" => GiftSendStatus.Cooldown,
            _ => GiftSendStatus.Error,
        };
    }

    public string SocialIdTo { get; set; }

    public string ItemType { get; set; }

    public bool IsRequest { get; set; }

    public bool IsCanBack { get; set; }

    public GiftSendStatus Status { get; set; }
}

/// <summary>The world and level a person has reached.</summary>
public struct UserPositionItem
{
    public string SocialId { get; set; }

    public int World { get; set; }

    public string Level { get; set; }
}

public sealed class GiftConsumeResponse : SocialResponse
{
    /// <summary>
    /// Filled only when both the envelope and the payload are ok; otherwise it stays 0.
    /// </summary>
    public int ConsumedCount { get; set; }

    public List<GiftItem> Items { get; set; } = new();
}

/// <summary>
/// GiftsController stores this answer as JSON, so renaming a property here or on GiftItem loses
/// that value when an older entry is read back.
/// </summary>
public sealed class GiftGetResponse : SocialResponse
{
    public List<GiftItem> Items { get; set; } = new();
}

public sealed class GiftSendResponse : SocialResponse
{
    public List<GiftSendResponseItem> Items { get; set; } = new();
}

public sealed class UserPositionGetResponse : SocialResponse
{
    public List<UserPositionItem> Items { get; set; } = new();

    /// <summary>The world these positions were asked for: a stored answer serves only its own world.</summary>
    public int World { get; set; }
}

public sealed class UserPositionSetResponse : SocialResponse
{
}

public delegate void GiftConsumeCallback(GiftConsumeResponse response);

public delegate void GiftGetCallback(GiftGetResponse response);

public delegate void GiftSendCallback(GiftSendResponse response);

public delegate void UserPositionSetCallback(UserPositionSetResponse response);

public delegate void UserPositionGetCallback(UserPositionGetResponse response);
