/*
 * Carries gift operations to the backend controller and turns each reply into a gift response.
 * Consuming and getting take one backend request each; sending first posts through the spam
 * controller and reaches the backend only when that post succeeded. The replies end in FromReply,
 * which applies the envelope's result before it copies the payload. The other controllers are
 * looked up through SocialManager at call time, so it must be set before the first request.
 */
using Fernhollow.Online.Social.Backend;

namespace Fernhollow.Online.Social.Gifts;

/// <summary>Gifts through the backend; a send posts to the network first and stops when the post fails.</summary>
public class GiftProvider : IGiftsProvider
{
    public SocialNetworks Network => SocialNetworks.Facebook;

    public SocialManager? SocialManager { get; set; }

    private BackendController Backend => SocialManager?.GetController<BackendController>() ?? throw new InvalidOperationException("the social module has no backend controller");

    private SocialNetworks SessionNetwork => SocialManager?.GetController<SessionController>()?.Network ?? SocialNetworks.Facebook;

    public virtual void GiftConsumeAsync(List<string> giftIds, GiftConsumeCallback callback)
    {
        Backend.GiftConsumeRequestAsync(new Gift.Consume.RequestData { GiftIds = giftIds, SocialNetwork = SessionNetwork }, reply =>
        {
            callback(FromReply(new GiftConsumeResponse(), reply.BackendResponse, reply.IsOk, response =>
            {
                response.ConsumedCount = reply.ConsumedCount;
                response.Items = reply.Items;
            }));
        });
    }

    public virtual void GiftGetAsync(GiftGetCallback callback)
    {
        Backend.GiftGetRequestAsync(new Gift.Get.RequestData { SocialNetwork = SessionNetwork }, reply =>
        {
            callback(FromReply(new GiftGetResponse(), reply.BackendResponse, reply.IsOk, response => response.Items = reply.Items));
        });
    }

    public virtual void GiftSendAsync(List<GiftSendRequestItem> items, Dictionary<string, object?> spamParams, GiftSendCallback callback)
    {
        var spam = SocialManager?.GetController<SpamController>() ?? throw new InvalidOperationException("the social module has no post controller");
        spam.PostAsync(spamParams, post =>
        {
            var response = new GiftSendResponse().ParseResult(post);
            // A cancelled or failed post ends here: the caller gets the post's code and error, and
            // the backend is not asked.
            if (!response.IsOk)
            {
                callback(response);
                return;
            }

            Backend.GiftSendRequestAsync(new Gift.Send.RequestData { SocialNetwork = SessionNetwork, Payload = items }, reply =>
                callback(FromReply(new GiftSendResponse(), reply.BackendResponse, reply.IsOk, sent => sent.Items = reply.Items)));
        });
    }

    /// <summary>The backend rule first; an ok envelope whose payload did not read as expected is an error.</summary>
    internal static T FromReply<T>(T response, BackendResponse? reply, bool replyOk, Action<T> copy)
        where T : SocialResponse
    {
        // Without an envelope a new response keeps NotSet, so IsOk is false and both the copy and
        // the Error code below are skipped.
        if (reply != null)
        {
            response.ParseResult(reply);
        }

        if (response.IsOk)
        {
            if (replyOk)
            {
                copy(response);
            }
            else
            {
                // Example: an ok envelope with replyOk false changes Success to Error, while the
                // Error text stays empty and Items keeps its initial empty list.
                response.Code = SocialCode.Error;
            }
        }

        return response;
    }
}
