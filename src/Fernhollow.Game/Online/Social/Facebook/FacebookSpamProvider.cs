namespace Fernhollow.Online.Social.Facebook;

/// <summary>Posts to the network: a shared link ("feed", the default) or an in-app request ("apprequest"); another type posts nothing and never answers.</summary>
public class FacebookSpamProvider : ISpamProvider
{
    public SocialNetworks Network => SocialNetworks.Facebook;

    public SocialManager? SocialManager { get; set; }

    public virtual void PostAsync(Dictionary<string, object?> settings, Action<SpamSocialResponse> onComplete)
    {
        switch (FacebookSessionProvider.Text(settings, Parameters.PostType) ?? Parameters.FeedPostType)
        {
            case Parameters.FeedPostType:
                PostFeed(settings, onComplete);
                break;
            case Parameters.AppRequestPostType:
                PostAppRequest(settings, onComplete);
                break;
        }
    }

    public virtual void PostFeed(Dictionary<string, object?> settings, Action<SpamSocialResponse> onComplete)
    {
        var link = FacebookSessionProvider.Text(settings, Parameters.FeedLinkUrl) ?? string.Empty;
        var picture = FacebookSessionProvider.Text(settings, Parameters.FeedPictureUrl) ?? string.Empty;
        var title = FacebookSessionProvider.Text(settings, Parameters.FeedLinkTitle) ?? string.Empty;
        var description = FacebookSessionProvider.Text(settings, Parameters.FeedLinkDescription) ?? string.Empty;
        FacebookKit.Required.ShareLink(Address(link), title, description, Address(picture), result => Answer(result, onComplete));
    }

    public virtual void PostAppRequest(Dictionary<string, object?> settings, Action<SpamSocialResponse> onComplete)
    {
        var message = FacebookSessionProvider.Text(settings, Parameters.AppRequestMessage) ?? string.Empty;
        var title = FacebookSessionProvider.Text(settings, Parameters.AppRequestDialogTitle) ?? string.Empty;
        var to = TextList(settings, Parameters.AppRequestToIds);
        var exclude = TextList(settings, Parameters.AppRequestExcludeIds);
        List<object>? filters = settings.TryGetValue(Parameters.AppRequestFilterIds, out var filterValue) && filterValue != null
            ? filterValue as List<object> ?? throw new InvalidCastException($"\"{Parameters.AppRequestFilterIds}\" is not a list of values")
            : null;
        int? max = settings.TryGetValue(Parameters.AppRequestMaxIds, out var maxValue) && maxValue != null ? Convert.ToInt32(maxValue, System.Globalization.CultureInfo.InvariantCulture) : -1;
        if (max == -1)
        {
            max = null;
        }

        var data = FacebookSessionProvider.Text(settings, Parameters.AppRequestData) ?? string.Empty;
        FacebookKit.Required.AppRequest(message, to, filters, exclude, max, data, title, result => Answer(result, onComplete));
    }

    public virtual void GetAppRequestData()
    {
    }

    private static void Answer(IFacebookResult result, Action<SpamSocialResponse> onComplete)
    {
        SpamSocialResponse response;
        try
        {
            response = new SpamSocialResponse().ParseSpamResult(result);
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidOperationException or FormatException)
        {
            response = new SpamSocialResponse().ParseResult(exception);
        }

        onComplete(response);
    }

    private static Uri? Address(string text) => text.Length > 0 ? new Uri(text, UriKind.Absolute) : null;

    private static List<string>? TextList(Dictionary<string, object?> settings, string key) =>
        settings.TryGetValue(key, out var value) && value != null
            ? value as List<string> ?? throw new InvalidCastException($"\"{key}\" is not a list of texts")
            : null;

    public static class Parameters
    {
        public const string PostType = "posttype";
        public const string FeedPostType = "feed";
        public const string AppRequestPostType = "apprequest";
        public const string FeedLinkUrl = "feedlinkurl";
        public const string FeedPictureUrl = "feedpictureurl";
        public const string FeedLinkTitle = "feedlinktitle";
        public const string FeedLinkDescription = "feedlinkdescription";
        public const string AppRequestMessage = "apprequestmessage";
        public const string AppRequestDialogTitle = "apprequestdialogtitle";
        public const string AppRequestToIds = "apprequesttoids";
        public const string AppRequestFilterIds = "apprequestfilterids";
        public const string AppRequestExcludeIds = "apprequestexcludeids";
        public const string AppRequestMaxIds = "apprequestmaxids";
        public const string AppRequestData = "apprequestdata";
    }
}
