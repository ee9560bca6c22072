using Fernhollow.Online;

namespace Fernhollow.Analytics;

/// <summary>
/// The publisher's own analytics of the social sign-in. Its events are not collected by this game, so the calls are
/// kept where the sign-in makes them and do nothing.
/// </summary>
public static class QmkAnalytics
{
    public static class Analytics
    {
        public static void SendLoginEvent()
        {
        }

        public static void SendLogoutEvent(LoginChanel channel) => _ = channel;

        public static void SendSocialShareEvent(string tag) => _ = tag;
    }
}
