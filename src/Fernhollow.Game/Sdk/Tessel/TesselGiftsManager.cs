using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel;

/// <summary>Gift types, received gifts and gift requests on the platform: cached reads, refreshes, sending, accepting, requesting and granting.</summary>
public static class TesselGiftsManager
{
    private const string Completion = nameof(TesselCallbackManager.ParseTesselCompletionCallback);
    private const string GiftResult = nameof(TesselCallbackManager.ParseTesselGiftResultCallback);

    public static List<TesselGiftType> GiftTypes => TesselObject.DeserializeList<TesselGiftType>(TesselCall.Ask<string?>("TesselGiftsManagerGiftTypes"));

    public static List<TesselGift> Gifts => TesselObject.DeserializeList<TesselGift>(TesselCall.Ask<string?>("TesselGiftsManagerGifts"));

    public static List<TesselGiftRequest> GiftRequests => TesselObject.DeserializeList<TesselGiftRequest>(TesselCall.Ask<string?>("TesselGiftsManagerGiftRequests"));

    public static TesselGiftType? GetGiftTypeByKey(string? typeKey) =>
        TesselUsersManager.ReadRecord<TesselGiftType>(TesselCall.Ask<string?>("TesselGiftsManagerGetGiftTypeByKey", typeKey));

    public static TesselGift? GetGiftById(string? giftId) => TesselUsersManager.ReadRecord<TesselGift>(TesselCall.Ask<string?>("TesselGiftsManagerGetGiftById", giftId));

    public static TesselGiftRequest? GetGiftRequestById(string? requestId) =>
        TesselUsersManager.ReadRecord<TesselGiftRequest>(TesselCall.Ask<string?>("TesselGiftsManagerGetGiftRequestById", requestId));

    public static void UpdateGiftTypes(TesselCompletionCallback? callback) => TesselCall.Async("TesselGiftsManagerUpdateGiftTypes", Completion, callback);

    public static void UpdateGifts(TesselCompletionCallback? callback) => TesselCall.Async("TesselGiftsManagerUpdateGifts", Completion, callback);

    public static void UpdateGiftRequests(TesselCompletionCallback? callback) => TesselCall.Async("TesselGiftsManagerUpdateGiftRequests", Completion, callback);

    public static void SendGiftsToUsersWithKey(string? giftTypeKey, List<string>? userIds, TesselGiftResultCallback? callback) =>
        TesselCall.Async("TesselGiftsManagerSendGiftsToUsersWithKey", GiftResult, callback, giftTypeKey, TesselObject.SerializeList(userIds));

    public static void SendGifts(string? giftTypeId, List<string>? userIds, TesselGiftResultCallback? callback) =>
        TesselCall.Async("TesselGiftsManagerSendGifts", GiftResult, callback, giftTypeId, TesselObject.SerializeList(userIds));

    public static void RequestGiftWithKey(string? giftTypeKey, List<string>? userIds, TesselGiftResultCallback? callback) =>
        TesselCall.Async("TesselGiftsManagerRequestGiftWithKey", GiftResult, callback, giftTypeKey, TesselObject.SerializeList(userIds));

    public static void AcceptGiftId(string? giftId, TesselCompletionCallback? callback) => TesselCall.Async("TesselGiftsManagerAcceptGiftId", Completion, callback, giftId);

    public static void RejectGiftById(string? giftId, TesselCompletionCallback? callback) => TesselCall.Async("TesselGiftsManagerRejectGiftById", Completion, callback, giftId);

    public static void GrantGiftRequestById(string? requestId, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselGiftsManagerGrantGiftRequestById", Completion, callback, requestId);

    public static void IgnoreGiftRequestById(string? requestId, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselGiftsManagerIgnoreGiftRequestById", Completion, callback, requestId);
}
