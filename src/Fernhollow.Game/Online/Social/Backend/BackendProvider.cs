/*
 * Wraps the social backend endpoints: a method flattens its typed request into text fields, sends
 * them through the shared NetworkUtils client, and in the reply handler builds a ResponseData that
 * carries the raw reply. Most handlers pass the payload through Read, which turns a lambda's
 * verdict, or a parsing exception, into IsOk; ValidateFriendsRequestAsync reports through Code and
 * Error instead. The caller's callback runs after that step and outside its try block, so
 * exceptions thrown by the callback are not taken for a bad payload. Results are filled in as they
 * are read, so a response that is not ok can still hold part of them.
 */
using Fernhollow.Online.Social.Gifts;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online.Social.Backend;

/// <summary>
/// The social module's backend calls: one POST each (10 s), one callback each once the reply is parsed. Failures come
/// back as values; nothing here retries or logs (a reply may carry tokens).
/// </summary>
public class BackendProvider : IBackendProvider
{
    public const int TimeOut = 10;
    /// <summary>
    /// Counted in characters of the compact JSON, limit included: 1500 characters still go as a
    /// form field, 1501 go as the body.
    /// </summary>
    public const int MaxPayloadEntryLength = 1500;

    public SocialNetworks Network { get; set; } = SocialNetworks.Facebook;

    public SocialManager? SocialManager { get; set; }

    private static NetworkUtils Client => NetworkUtils.Instance;

    /// <summary>The network's name as the backend knows it.</summary>
    public static string NetworkName(SocialNetworks network) => network.ToString().ToLowerInvariant();

    public virtual void GiftConsumeRequestAsync(Gift.Consume.RequestData request, Gift.Consume.RequestCallback callback)
    {
        // The same name is sent and used to build the reply's key: Facebook gives "facebook", so
        // the sender is read from "facebook_id_from". Renaming an enum member would change both.
        var network = NetworkName(request.SocialNetwork);
        Client.PostToBackend("gift/consume", [new("ids", Join(request.GiftIds)), new("social_network", network)], reply =>
        {
            var data = new Gift.Consume.ResponseData { BackendResponse = reply };
            Read(reply, payload =>
            {
                // A payload that is not an object makes this index throw; Read catches that and
                // the answer counts as not ok.
                if ((string?)payload["status"] != "ok")
                {
                    return false;
                }

                var message = payload["message"] as JObject ?? throw new FormatException("no message");
                // Set before the items are read, so the count remains even when a later item makes
                // the response not ok.
                data.ConsumedCount = SocialResponseExtension.Integer(message["consumed"]);
                // A missing "items" is an empty list, but an explicit JSON null is a value that
                // cannot be cast to an array, and ends as not ok.
                foreach (var node in (JArray)(message["items"] ?? new JArray()))
                {
                    data.Items.Add(new GiftItem().ConvertFromBackend(node, network + "_id_from"));
                }

                return true;
            }, ok => data.IsOk = ok);
            callback(data);
        }, TimeOut);
    }

    public virtual void GiftSendRequestAsync(Gift.Send.RequestData request, Gift.Send.RequestCallback callback)
    {
        var array = new JArray();
        foreach (var item in request.Payload)
        {
            array.Add(item.ToJsonNode());
        }

        // Written without whitespace, so the length tested below is that of the exact text sent.
        var json = array.ToString(Formatting.None);
        var fields = new List<KeyValuePair<string, string?>> { new("social_network", NetworkName(request.SocialNetwork)) };
        string? body = null;
        if (json.Length <= MaxPayloadEntryLength)
        {
            fields.Add(new("payload", json));
        }
        else
        {
            // A long payload goes as the multipart field "body".
            body = json;
        }

        // The network name travels as a field in both cases; body is null when the payload fitted
        // among the fields.
        Client.RequestToBackend("gift/send", body, null, fields, null, reply =>
        {
            var data = new Gift.Send.ResponseData { BackendResponse = reply };
            Read(reply, payload =>
            {
                // The payload itself must be an array; another JSON type fails the cast and gives
                // IsOk false. An empty array is a success with no items.
                foreach (var node in (JArray)payload)
                {
                    // Each entry wraps its data in "value". One entry without it ends the loop and
                    // makes the response not ok, though earlier items stay in the list.
                    data.Items.Add(new GiftSendResponseItem(node["value"] ?? throw new FormatException("no value")));
                }

                return true;
            }, ok => data.IsOk = ok);
            callback(data);
        }, TimeOut);
    }

    public virtual void GiftGetRequestAsync(Gift.Get.RequestData request, Gift.Get.RequestCallback callback)
    {
        var network = NetworkName(request.SocialNetwork);
        Client.PostToBackend("gift/get", [new("social_network", network)], reply =>
        {
            var data = new Gift.Get.ResponseData { BackendResponse = reply };
            Read(reply, payload =>
            {
                // No gifts waiting is an empty array, which leaves Items as it was and still
                // counts as ok.
                foreach (var node in (JArray)payload)
                {
                    data.Items.Add(new GiftItem().ConvertFromBackend(node, network + "_id_from"));
                }

                return true;
            }, ok => data.IsOk = ok);
            callback(data);
        }, TimeOut);
    }

    public virtual void UserPositionGetRequestAsync(UserPosition.Get.RequestData request, UserPosition.Get.RequestCallback callback)
    {
        var network = NetworkName(request.SocialNetwork);
        // The world number is written with the invariant culture so the device's language cannot
        // alter its form. The friends' ids go as one comma-separated text.
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("world", request.World.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("friends_ids", Join(request.FriendsIds)),
            new("social_network", network),
        };
        Client.PostToBackend("user-position/get", fields, reply =>
        {
            var data = new UserPosition.Get.ResponseData { BackendResponse = reply };
            Read(reply, payload =>
            {
                foreach (var node in (JArray)payload)
                {
                    // The id's key depends on the network, "facebook_id" for Facebook. A social id
                    // or level that reads as null becomes an empty text, so one such entry does
                    // not fail the whole list.
                    data.Items.Add(new UserPositionItem
                    {
                        SocialId = SocialResponseExtension.Text(node[network + "_id"]) ?? string.Empty,
                        World = SocialResponseExtension.Integer(node["world"]),
                        Level = SocialResponseExtension.Text(node["level"]) ?? string.Empty,
                    });
                }

                return true;
            }, ok => data.IsOk = ok);
            callback(data);
        }, TimeOut);
    }

    public virtual void UserPositionSetRequestAsync(UserPosition.Set.RequestData request, UserPosition.Set.RequestCallback callback)
    {
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("world", request.World.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("level", request.Level),
        };
        Client.PostToBackend("user-position/set", fields, reply =>
        {
            var data = new UserPosition.Set.ResponseData { BackendResponse = reply };
            // The match is exact: creating and updating a position have separate status texts,
            // both a success, and a bare "ok" is not accepted here.
            Read(reply, payload => (string?)payload["status"] is "ok created" or "ok updated", ok => data.IsOk = ok);
            callback(data);
        }, TimeOut);
    }

    public virtual void LoginRequestAsync(User.Login.RequestData request, User.Login.RequestCallback callback)
    {
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("user_id", request.UserId),
            new("social_id", request.SocialId),
            new("social_token", request.SocialToken),
            new("name", request.Name),
            new("email", request.Email),
            new("social_network", NetworkName(request.SocialNetwork)),
            new("platform", request.Platform),
            new("is_guest", "false"),
        };
        // The flag is left out when it is not wanted, not sent as "false"; the platform token is
        // likewise sent only when there is one.
        if (request.ExchangeSocialToken)
        {
            fields.Add(new("exchange_social_token", "true"));
        }

        if (!string.IsNullOrEmpty(request.PlatformToken))
        {
            fields.Add(new("platform_token", request.PlatformToken));
        }

        // The call goes out under the guest's identity, read at the moment of the call, while the
        // fields describe the social user signing in. A guest value that is null is sent as an
        // empty header.
        var headers = new List<KeyValuePair<string, string>>
        {
            new(NetworkUtils.HEADER_USER_ID, GuestSocialUtils.GuestSessionUser.UserId ?? string.Empty),
            new(NetworkUtils.HEADER_USER_TOKEN, GuestSocialUtils.GuestSessionUser.BackendToken ?? string.Empty),
        };
        Client.PostToBackend("user/create-or-update", fields, headers, reply =>
        {
            var data = new User.Login.ResponseData { BackendResponse = reply };
            Read(reply, payload =>
            {
                // The values are stored before the verdict, so SocialToken and SupportId may be
                // filled on a response that is not ok. Callers must look at IsOk first.
                data.BackendToken = SocialResponseExtension.Text(payload["backendToken"]);
                data.SocialToken = SocialResponseExtension.Text(payload["socialToken"]);
                data.SupportId = SocialResponseExtension.Text(payload["supportId"]);
                // Without a backend token every later call of the session would fail: a social token alone is no sign-in.
                return !string.IsNullOrEmpty(data.BackendToken);
            }, ok => data.IsOk = ok);
            callback(data);
        }, TimeOut);
    }

    public virtual void ValidateFriendsRequestAsync(User.ValidateFriends.RequestData request, User.ValidateFriends.RequestCallback callback)
    {
        Client.PostToBackend("user/validate-friends", [new("ids", Join(request.Ids)), new("social_network", NetworkName(request.SocialNetwork))], reply =>
        {
            // ParseResult settles whether the reply itself succeeded; the payload is examined only
            // then, and BadIds is created only on that path.
            var data = new User.ValidateFriends.ResponseData().ParseResult(reply);
            if (data.IsOk)
            {
                data.BadIds = new List<string>();
                try
                {
                    var payload = reply.ResultAsJson as JObject ?? throw new FormatException("the payload is not an object");
                    switch ((string?)payload["status"])
                    {
                        case "ok":
                            data.Code = SocialCode.Success;
                            break;
                        // "fail" means that some ids were rejected, not that the check failed, so
                        // it ends as Success: a "bad_ids" array of two entries gives two entries
                        // in BadIds. An "ok" leaves the list empty.
                        case "fail":
                            foreach (var id in (JArray)(payload["bad_ids"] ?? throw new FormatException("no bad_ids")))
                            {
                                data.BadIds.Add(SocialResponseExtension.Text(id) ?? string.Empty);
                            }

                            data.Code = SocialCode.Success;
                            break;
                        // An unknown or missing status is an error that carries the payload's
                        // text.
                        default:
                            data.Error = reply.ResultAsText;
                            data.Code = SocialCode.Error;
                            break;
                    }
                }
                catch (Exception exception) when (exception is FormatException or InvalidCastException or ArgumentException)
                {
                    // Ids gathered before the exception stay in BadIds, so the list is complete
                    // only when Code is Success.
                    data.Error = exception.Message;
                    data.Code = SocialCode.Error;
                }
            }

            callback(data);
        }, TimeOut);
    }

    /// <summary>
    /// An empty list gives an empty text, and the field is still sent; ["a","b"] gives "a,b".
    /// </summary>
    private static string Join(List<string> items) => string.Join(",", items);

    // A success reply whose payload is not of the expected shape counts as not ok, like an error reply.
    private static void Read(BackendResponse reply, Func<JToken, bool> read, Action<bool> setOk)
    {
        // An ok reply may have no "message", which leaves ResultAsJson null; testing it here lets
        // the lambdas index the payload without a null check.
        if (!reply.IsOk || reply.ResultAsJson == null)
        {
            setOk(false);
            return;
        }

        try
        {
            // When read throws, setOk has not run yet, so the verdict is given once, by the catch
            // below. Exception types outside its filter pass on to whoever invoked the reply
            // handler.
            setOk(read(reply.ResultAsJson));
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or ArgumentException or InvalidOperationException or OverflowException)
        {
            setOk(false);
        }
    }
}
