namespace Fernhollow.Online.Social.Backend;

/// <summary>The records of the backend's user endpoints.</summary>
public static class User
{
    /// <summary>"user/create-or-update" after a social sign-in.</summary>
    public static class Login
    {
        public delegate void RequestCallback(ResponseData response);

        public struct RequestData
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

        public struct ResponseData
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

        public struct RequestData
        {
            public RequestData()
            {
            }

            public SocialNetworks SocialNetwork { get; set; }

            public List<string> Ids { get; set; } = new();
        }

        public sealed class ResponseData : SocialResponse
        {
            public List<string> BadIds { get; set; } = new();
        }
    }
}
