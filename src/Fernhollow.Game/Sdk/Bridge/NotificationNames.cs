namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// Every notification name the game observes through <see cref="NotificationCenter"/> (case-sensitive), with its
/// observer and how its payload is read. Later features observe these constants rather than spelling the names.
/// </summary>
public static class NotificationNames
{
    /// <summary>The consent step; payload not read.</summary>
    public const string QMK_POLICY_LISTENER_WILLSHOWPOLICIES = "QMK_POLICY_LISTENER_WILLSHOWPOLICIES";

    /// <summary>The consent step and the crash reporter; payload not read.</summary>
    public const string QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED = "QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED";

    /// <summary>The crash reporter; payload not read.</summary>
    public const string TesselIdChanged = "TesselIdChanged";

    /// <summary>The crash reporter; payload not read.</summary>
    public const string qmk_session_start = "qmk_session_start";

    /// <summary>The placement listener; payload not read.</summary>
    public const string QMK_NOTIFICATION_PLACEMENT_PAYLOAD = "QMK_NOTIFICATION_PLACEMENT_PAYLOAD";

    /// <summary>Social sign-in listeners; payload not read.</summary>
    public const string QMK_TESSEL_SIGN_IN_SUCCEEDED = "QMK_TESSEL_SIGN_IN_SUCCEEDED";

    public const string QMK_TESSEL_SIGN_IN_CANCELLED = "QMK_TESSEL_SIGN_IN_CANCELLED";

    /// <summary>Social sign-in listeners; JSON whose member "error" is the error text.</summary>
    public const string QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR = "QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR";

    /// <summary>Social sign-in listeners; JSON whose member "error" is the error text.</summary>
    public const string QMK_TESSEL_USER_LOGIN_ERROR = "QMK_TESSEL_USER_LOGIN_ERROR";

    /// <summary>The manage-profile listener; payload not read.</summary>
    public const string QMK_TESSEL_PROFILE_SUCCEEDED = "QMK_TESSEL_PROFILE_SUCCEEDED";

    public const string QMK_TESSEL_PROFILE_FAILED_WITH_ERROR = "QMK_TESSEL_PROFILE_FAILED_WITH_ERROR";

    public const string QMK_TESSEL_PROFILE_CANCELLED = "QMK_TESSEL_PROFILE_CANCELLED";

    /// <summary>The social network connect listener; JSON whose member "error" is the error text.</summary>
    public const string QMK_TESSEL_FACEBOOK_CONNECT = "QMK_TESSEL_FACEBOOK_CONNECT";

    /// <summary>The live-operations login manager; logged only.</summary>
    public const string QMK_TESSEL_USER_DID_LOGIN = "QMK_TESSEL_USER_DID_LOGIN";

    public const string QMK_TESSEL_USER_DID_LOGOUT = "QMK_TESSEL_USER_DID_LOGOUT";

    /// <summary>The deep link manager; the deferred link JSON.</summary>
    public const string NOTIFICATION_DEEPLINK_ONDEEPLINKRECEIVED = "NOTIFICATION_DEEPLINK_ONDEEPLINKRECEIVED";

    /// <summary>Store controllers and provider; payload not read.</summary>
    public const string NOTIFICATION_BILLING_INITIALIZE_SUCCEEDED = "NOTIFICATION_BILLING_INITIALIZE_SUCCEEDED";

    public const string NOTIFICATION_BILLING_INITIALIZE_FAILED = "NOTIFICATION_BILLING_INITIALIZE_FAILED";

    public const string NOTIFICATION_PURCHASE_PRODUCTINFORMATION = "NOTIFICATION_PURCHASE_PRODUCTINFORMATION";

    /// <summary>Store controllers; the store product id (likewise the failed, cancelled, ask-user and restore names).</summary>
    public const string NOTIFICATION_PURCHASE_SUCCEEDED = "NOTIFICATION_PURCHASE_SUCCEEDED";

    public const string NOTIFICATION_PURCHASE_FAILED = "NOTIFICATION_PURCHASE_FAILED";

    public const string NOTIFICATION_PURCHASE_CANCELLED = "NOTIFICATION_PURCHASE_CANCELLED";

    public const string NOTIFICATION_PURCHASE_ASKUSER = "NOTIFICATION_PURCHASE_ASKUSER";

    public const string NOTIFICATION_RESTORE_SUCCEEDED = "NOTIFICATION_RESTORE_SUCCEEDED";

    public const string NOTIFICATION_RESTORE_FAILED = "NOTIFICATION_RESTORE_FAILED";

    /// <summary>The second store's controller; payload not read.</summary>
    public const string NOTIFICATION_PURCHASE_REVOKED = "NOTIFICATION_PURCHASE_REVOKED";

    /// <summary>The store provider; the receipt JSON, Base64-decoded by the center (the only name decoded).</summary>
    public const string NOTIFICATION_PURCHASE_SUCCEEDED_WITH_RECEIPT = "NOTIFICATION_PURCHASE_SUCCEEDED_WITH_RECEIPT";
}
