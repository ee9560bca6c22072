using Fernhollow.Online.Social.Gifts;

namespace Fernhollow.Online.Social.Backend;

/// <summary>The records of the backend's position endpoints.</summary>
public static class UserPosition
{
    /// <summary>"user-position/get".</summary>
    public static class Get
    {
        public delegate void RequestCallback(ResponseData response);

        public struct RequestData
        {
            public RequestData()
            {
            }

            public int World { get; set; }

            public List<string> FriendsIds { get; set; } = new();

            public SocialNetworks SocialNetwork { get; set; }
        }

        public struct ResponseData
        {
            public ResponseData()
            {
            }

            public BackendResponse? BackendResponse { get; set; }

            public List<UserPositionItem> Items { get; set; } = new();

            public bool IsOk { get; set; }
        }
    }

    /// <summary>"user-position/set".</summary>
    public static class Set
    {
        public delegate void RequestCallback(ResponseData response);

        public struct RequestData
        {
            public int World { get; set; }

            public string? Level { get; set; }
        }

        public struct ResponseData
        {
            public BackendResponse? BackendResponse { get; set; }

            public bool IsOk { get; set; }
        }
    }
}
