namespace Fernhollow.Online.Social;

/// <summary>The social network's own error numbers.</summary>
public static class SocialResponseCodes
{
    public enum Code
    {
        Undefined = -2,
        FBAPIUnknown = 1,
        FBAPIService = 2,
        FBAPITooManyCalls = 4,
        FBAPIPermissionDenied = 10,
        FBAPIUserTooManyCalls = 17,
        FBAPISession = 102,
        FBAccessTokenExpired = 190,
        FBPermissionDenied = 200,
        FBApplicationLimitReached = 341,
        FBTemporarilyBlocked = 368,
        FBAppNotInstalled = 458,
        FBUserCheckpointed = 459,
        FBPasswordChanged = 460,
        FBExpiredLogin = 463,
        FBUnconfirmedUser = 464,
        FBInvalidAccessToken = 467,
        FBDuplicatePost = 506,
        FBErrorPostingLink = 1609005,
    }

    /// <summary>The named code of a number; every permission code from 200 to 299 is the one permission error.</summary>
    public static Code GetCode(int code)
    {
        if (code is >= 200 and <= 299)
        {
            return Code.FBPermissionDenied;
        }

        return Enum.IsDefined(typeof(Code), code) ? (Code)code : Code.Undefined;
    }
}
