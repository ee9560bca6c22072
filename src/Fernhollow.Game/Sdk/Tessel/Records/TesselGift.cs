/*
 * Holds one gift as nine pieces whose order Serialize and Deserialize must share, with the gift
 * type and the sender nested whole inside their own pieces.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>A received gift; its type and sender are absent when their pieces are "NULL".</summary>
public sealed class TesselGift : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselGift>" };

    public string? giftId;
    public string? giftTypeKey;
    public string? source;
    public bool isFromGift;
    public bool isFromRequest;
    public string? timeSent;
    public TesselGiftType? giftType;
    public TesselUser? sender;
    public string? senderTesselId;

    /// <summary>
    /// Splitting at "&lt;TesselGift&gt;" leaves a nested "&lt;TesselGiftType&gt;" intact, because
    /// the closing bracket makes the two texts differ. An absent nested record is written as
    /// "NULL".
    /// </summary>
    public override string Serialize() => Join(delimiter[0], giftId, giftTypeKey, source, BoolToString(isFromGift), BoolToString(isFromRequest), timeSent, giftType?.Serialize(), sender?.Serialize(), senderTesselId);

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 9);
        giftId = p[0];
        giftTypeKey = p[1];
        source = p[2];
        isFromGift = StringToBool(p[3]);
        isFromRequest = StringToBool(p[4]);
        timeSent = p[5];
        giftType = Nested<TesselGiftType>(p[6]);
        sender = Nested<TesselUser>(p[7]);
        senderTesselId = p[8];
    }
}
