/*
 * Holds one gift request as six pieces in an order shared by both directions, with the gift type
 * and the requester as nested records.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>A request for a gift; its type and requester are absent when their pieces are "NULL".</summary>
public sealed class TesselGiftRequest : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselGiftRequest>" };

    public string? requestId;
    public TesselGiftType? giftType;
    public string? giftTypeKey;
    public TesselUser? requester;
    public string? timeSent;
    public string? requesterTesselId;

    public override string Serialize() => Join(delimiter[0], requestId, giftType?.Serialize(), giftTypeKey, requester?.Serialize(), timeSent, requesterTesselId);

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 6);
        requestId = p[0];
        // A piece that is present but has fewer than the five parts of a gift type throws
        // FormatException, which fails the whole request.
        giftType = Nested<TesselGiftType>(p[1]);
        giftTypeKey = p[2];
        requester = Nested<TesselUser>(p[3]);
        timeSent = p[4];
        requesterTesselId = p[5];
    }
}
