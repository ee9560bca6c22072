using Fernhollow.Framework.Diagnostics;
using Fernhollow.Online;

namespace Fernhollow.Tutorial.Views;

/// <summary>What both tutorial windows share: when the restore button may show and what it does.</summary>
internal static class TutorialWindowButtons
{
    /// <summary>Only while the player is not signed in and a sign-in is offered, so no dead button shows.</summary>
    public static bool IsRestoreShown(bool isShowRestore) => isShowRestore && !SocialUtils.IsLoggedInTessel() && SocialUtils.IsLoginAvailable();

    public static void Login(string viewName)
    {
        if (SocialUtils.IsLoggedInTessel())
        {
            Logger.LogError($"[{viewName}] => User already logged in");
            return;
        }

        SocialUtils.LoginButtonClick(false, "tutorial");
    }
}
