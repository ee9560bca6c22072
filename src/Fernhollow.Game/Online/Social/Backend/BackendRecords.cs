using Fernhollow.Online.Social.Gifts;

namespace Fernhollow.Online.Social.Backend;

/// <summary>"user/create-or-update" after a social sign-in.</summary>
public static class UserLogin
{
    public delegate void RequestCallback(ResponseData response);

    public sealed class RequestData
    {
        public string? UserId { get; set; }

        public string? Name { get; set; }

        public string? SocialId { get; set; }

        public string? SocialToken { get; set; }

        public SocialNetworks SocialNetwork { get; set; }

        public string? Email { get; set; }

        public string? Platform { get; set; }

        public bool ExchangeSocialToken { get; set; }

        /// <summary>The social platform's signed token: the backend takes the user from it, never from the user id.</summary>
        public string? PlatformToken { get; set; }
    }

    public sealed class ResponseData
    {
        public BackendResponse? BackendResponse { get; set; }

        public string? SocialToken { get; set; }

        public string? BackendToken { get; set; }

        public string? SupportId { get; set; }

        public bool IsOk { get; set; }
    }
}

/// <summary>"user/validate-friends": which ids the backend does not know.</summary>
public static class ValidateFriends
{
    public delegate void RequestCallback(ResponseData response);

    public sealed class RequestData
    {
        public SocialNetworks SocialNetwork { get; set; }

        public List<string> Ids { get; set; } = new();
    }

    public sealed class ResponseData : SocialResponse
    {
        public List<string> BadIds { get; set; } = new();
    }
}

public static class GiftGet
{
    public delegate void RequestCallback(ResponseData response);

    public sealed class RequestData
    {
        public SocialNetworks SocialNetwork { get; set; }
    }

    public sealed class ResponseData
    {
        public BackendResponse? BackendResponse { get; set; }

        public List<GiftItem> Items { get; set; } = new();

        public bool IsOk { get; set; }
    }
}

public static class GiftSend
{
    public delegate void RequestCallback(ResponseData response);

    public sealed class RequestData
    {
        public SocialNetworks SocialNetwork { get; set; }

        public List<GiftSendRequestItem> Payload { get; set; } = new();
    }

    public sealed class ResponseData
    {
        public BackendResponse? BackendResponse { get; set; }

        public List<GiftSendResponseItem> Items { get; set; } = new();

        public bool IsOk { get; set; }
    }
}

public static class GiftConsume
{
    public delegate void RequestCallback(ResponseData response);

    public sealed class RequestData
    {
        public List<string> GiftIds { get; set; } = new();

        public SocialNetworks SocialNetwork { get; set; }
    }

    public sealed class ResponseData
    {
        public BackendResponse? BackendResponse { get; set; }

        public bool IsOk { get; set; }

        public int ConsumedCount { get; set; }

        public List<GiftItem> Items { get; set; } = new();
    }
}

public static class UserPositionGet
{
    public delegate void RequestCallback(ResponseData response);

    public sealed class RequestData
    {
        public int World { get; set; }

        public List<string> FriendsIds { get; set; } = new();

        public SocialNetworks SocialNetwork { get; set; }
    }

    public sealed class ResponseData
    {
        public BackendResponse? BackendResponse { get; set; }

        public List<UserPositionItem> Items { get; set; } = new();

        public bool IsOk { get; set; }
    }
}

public static class UserPositionSet
{
    public delegate void RequestCallback(ResponseData response);

    public sealed class RequestData
    {
        public int World { get; set; }

        public string? Level { get; set; }
    }

    public sealed class ResponseData
    {
        public BackendResponse? BackendResponse { get; set; }

        public bool IsOk { get; set; }
    }
}
