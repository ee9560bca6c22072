using System.Globalization;
using Fernhollow.Online.Social.Backend;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online.Social.Facebook;

/// <summary>
/// The signed-in user's friends, page after page from the network, then kept only where the backend knows them.
/// A graph error on any page ends the request with that page's answer and no partial list.
/// </summary>
public class FacebookFriendsProvider : IFriendsProvider
{
    public const int DEFAULT_PAGE_SIZE = 100;
    public const string FirstPathFormat = "me/friends?fields=id,name,first_name,email,picture.type({1}).width({2}).height({3})&limit={0}";

    private readonly Dictionary<string, object?> options;

    public FacebookFriendsProvider(Dictionary<string, object?>? options = null) => this.options = options ?? new Dictionary<string, object?>();

    public SocialNetworks Network => SocialNetworks.Facebook;

    public SocialManager? SocialManager { get; set; }

    public virtual void GetFriendsAsync(RequestFriendsCallback callback)
    {
        if (SocialManager?.GetController<SessionController>() is not { IsLoggedIn: true })
        {
            callback(new GetFriendsResponse { Code = SocialCode.AuthError });
            return;
        }

        var pageSize = options.TryGetValue(Parameters.PageSize, out var size) && size != null ? Convert.ToInt32(size, CultureInfo.InvariantCulture) : DEFAULT_PAGE_SIZE;
        var path = string.Format(CultureInfo.InvariantCulture, FirstPathFormat, pageSize, Option(Parameters.PictureType), Option(Parameters.PictureWidht), Option(Parameters.PictureHeight));
        RequestNextPage(path, new List<SocialFriend>(), callback);
    }

    public void RequestNextPage(string url, List<SocialFriend> friends, RequestFriendsCallback callback)
    {
        var page = new GetFriendsResponse();
        FacebookKit.Required.Api(url, result =>
        {
            string? next;
            try
            {
                if (result.Error != null)
                {
                    callback(page.ParseResult(result));
                    return;
                }

                var json = SocialResponseExtension.Parse(result.RawResult ?? string.Empty);
                var holder = json["friends"] is JObject friendsNode ? friendsNode : json;
                foreach (var item in (JArray)(holder["data"] ?? new JArray()))
                {
                    friends.Add(new SocialFriend().ConvertFromFacebook(item.ToString(Newtonsoft.Json.Formatting.None)));
                }

                next = SocialResponseExtension.Text(holder["paging"]?["next"]);
            }
            catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidCastException or InvalidOperationException or FormatException)
            {
                callback(page.ParseResult(exception));
                return;
            }

            if (string.IsNullOrEmpty(next))
            {
                ValidateOnBackend(friends, callback);
            }
            else
            {
                RequestNextPage(next, friends, callback);
            }
        });
    }

    public virtual void ValidateOnBackend(List<SocialFriend> friends, RequestFriendsCallback callback)
    {
        var ids = new List<string>(friends.Count);
        foreach (var friend in friends)
        {
            ids.Add(friend.SocialId ?? string.Empty);
        }

        if (ids.Count == 0)
        {
            callback(new GetFriendsResponse { Code = SocialCode.Success, Friends = friends });
            return;
        }

        var backend = SocialManager?.GetController<BackendController>() ?? throw new InvalidOperationException("the social module has no backend controller");
        backend.ValidateFriendsRequestAsync(new User.ValidateFriends.RequestData { SocialNetwork = SocialNetworks.Facebook, Ids = ids }, reply =>
        {
            var response = new GetFriendsResponse().ParseResult(reply);
            if (reply.IsOk)
            {
                var bad = new HashSet<string>(reply.BadIds, StringComparer.Ordinal);
                friends.RemoveAll(friend => bad.Contains(friend.SocialId ?? string.Empty));
                response.Code = SocialCode.Success;
                response.Friends = friends;
            }

            callback(response);
        });
    }

    /// <summary>Does nothing and never answers: invitations are not a feature here.</summary>
    public virtual void InviteAsync(Dictionary<string, object?> settings, Action<SocialResponse> onComplete)
    {
        _ = FacebookSessionProvider.Text(settings, Parameters.AppLinkUrl);
        _ = FacebookSessionProvider.Text(settings, Parameters.PreviewImageUrl);
    }

    // A missing picture option is a programming error of the assembly.
    private string Option(string key) => options.TryGetValue(key, out var value) && value != null
        ? Convert.ToString(value, CultureInfo.InvariantCulture)!
        : throw new KeyNotFoundException($"the friends provider has no option \"{key}\"");

    public static class Parameters
    {
        public const string PageSize = "pagesize";
        public const string PictureType = "picturetype";
        public const string PictureWidht = "picturewidth";
        public const string PictureHeight = "pictureheight";
        public const string AppLinkUrl = "applinkurl";
        public const string PreviewImageUrl = "previewimageurl";
    }
}
