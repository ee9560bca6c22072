/*
 * Holds compile-time strings shared by both ends of the bridge: DesktopKit registers its handlers
 * under them, and callers such as CrashlyticsWrapperAndroid pass the same constant to
 * NativeBridge, so an edit here moves both ends together.
 */
namespace Fernhollow.Sdk.Bridge;

/// <summary>The full names of the publisher's plug-in classes the game calls; the platform layer registers classes under these names.</summary>
public static class QmkPluginClasses
{
    public const string Manager = "com.quillmark.qmkengineandroid.qmkManagerEngineWrapper";
    public const string Purchase = "com.quillmark.qmkengineandroid.qmkPurchaseEngineWrapper";
    public const string Tessel = "com.quillmark.qmkengineandroid.qmkTesselEngineWrapper";
    public const string Settings = "com.quillmark.qmkengineandroid.qmkSettingsEngineWrapper";
    public const string Utils = "com.quillmark.qmkengineandroid.qmkUtilsEngineWrapper";
    public const string GameReporting = "com.quillmark.qmkengineandroid.qmkGameReportingEngineWrapper";
    public const string NotificationCenter = "com.quillmark.qmkengineandroid.notifications.NotificationCenterEngineWrapper";
    /// <summary>
    /// Its FlushNotificationQueue drains the kit's notification queue; receiver messages wait in a
    /// separate queue, flushed through EngineMessageQueueRunner.
    /// </summary>
    public const string NotificationQueueRunner = "com.quillmark.qmkengineandroid.notifications.NotificationQueueRunner";
    public const string EngineMessageQueueRunner = "com.quillmark.qmkengineandroid.notifications.EngineMessageQueueRunner";
    public const string Mailtrove = "com.quillmark.mailtrove.enginewrapper.MailtroveWrapper";
    /// <summary>
    /// DesktopKit registers this one with a constructor: ForceCrash is called on an object from
    /// NativeBridge.NewObject, not on the class.
    /// </summary>
    public const string Crashlytics = "com.quillmark.crashlytics_wrapper.CrashlyticsWrapper";
    public const string NativeLog = "com.quillmark.qmklib.qmkutils.qmkLog";
}
