using Fernhollow.Online.Social.Gifts;

namespace Fernhollow.Online.Social.Backend;

/// <summary>The records of the backend's gift endpoints.</summary>
public static class Gift
{
    /// <summary>"gift/get".</summary>
    public static class Get
    {
        public delegate void RequestCallback(ResponseData response);

        public struct RequestData
        {
            public SocialNetworks SocialNetwork { get; set; }
        }

        public struct ResponseData
        {
            public ResponseData()
            {
            }

            public BackendResponse? BackendResponse { get; set; }

            public List<GiftItem> Items { get; set; } = new();

            public bool IsOk { get; set; }
        }
    }

    /// <summary>"gift/send".</summary>
    public static class Send
    {
        public delegate void RequestCallback(ResponseData response);

        public struct RequestData
        {
            public RequestData()
            {
            }

            public SocialNetworks SocialNetwork { get; set; }

            public List<GiftSendRequestItem> Payload { get; set; } = new();
        }

        public struct ResponseData
        {
            public ResponseData()
            {
            }

            public BackendResponse? BackendResponse { get; set; }

            public List<GiftSendResponseItem> Items { get; set; } = new();

            public bool IsOk { get; set; }
        }
    }

    /// <summary>"gift/consume".</summary>
    public static class Consume
    {
        public delegate void RequestCallback(ResponseData response);

        public struct RequestData
        {
            public RequestData()
            {
            }

            public List<string> GiftIds { get; set; } = new();

            public SocialNetworks SocialNetwork { get; set; }
        }

        public struct ResponseData
        {
            public ResponseData()
            {
            }

            public BackendResponse? BackendResponse { get; set; }

            public bool IsOk { get; set; }

            public int ConsumedCount { get; set; }

            public List<GiftItem> Items { get; set; } = new();
        }
    }
}
