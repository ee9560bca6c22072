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
        Backend.GiftConsumeRequestAsync(new GiftConsume.RequestData { GiftIds = giftIds, SocialNetwork = SessionNetwork }, reply =>
        {
            var response = new GiftConsumeResponse().ParseResult(reply.BackendResponse!);
            if (response.IsOk)
            {
                if (reply.IsOk)
                {
                    response.ConsumedCount = reply.ConsumedCount;
                    response.Items = reply.Items;
                }
                else
                {
                    response.Code = SocialCode.Error;
                }
            }

            callback(response);
        });
    }

    public virtual void GiftGetAsync(GiftGetCallback callback)
    {
        Backend.GiftGetRequestAsync(new GiftGet.RequestData { SocialNetwork = SessionNetwork }, reply =>
        {
            var response = new GiftGetResponse().ParseResult(reply.BackendResponse!);
            if (response.IsOk)
            {
                if (reply.IsOk)
                {
                    response.Items = reply.Items;
                }
                else
                {
                    response.Code = SocialCode.Error;
                }
            }

            callback(response);
        });
    }

    public virtual void GiftSendAsync(List<GiftSendRequestItem> items, Dictionary<string, object?> spamParams, GiftSendCallback callback)
    {
        var spam = SocialManager?.GetController<SpamController>() ?? throw new InvalidOperationException("the social module has no post controller");
        spam.PostAsync(spamParams, post =>
        {
            var response = new GiftSendResponse().ParseResult(post);
            if (!response.IsOk)
            {
                callback(response);
                return;
            }

            Backend.GiftSendRequestAsync(new GiftSend.RequestData { SocialNetwork = SessionNetwork, Payload = items }, reply =>
            {
                var sent = new GiftSendResponse().ParseResult(reply.BackendResponse!);
                if (sent.IsOk)
                {
                    if (reply.IsOk)
                    {
                        sent.Items = reply.Items;
                    }
                    else
                    {
                        sent.Code = SocialCode.Error;
                    }
                }

                callback(sent);
            });
        });
    }
}
