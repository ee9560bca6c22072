using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel;

/// <summary>Posting and sharing with external contacts; contacts cross in their three-piece form (key, display name, picture).</summary>
public static class TesselSharingManager
{
    private const string Completion = nameof(TesselCallbackManager.ParseTesselCompletionCallback);
    private const string ShareRequest = nameof(TesselCallbackManager.ParseTesselShareRequestCallback);

    public static void PostToFacebook(string? wallPost, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselSharingManagerPostToFacebook", Completion, callback, wallPost);

    public static void PostToFacebookWithImage(string? wallPost, string? image, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselSharingManagerPostToFacebookWithImage", Completion, callback, wallPost, image);

    public static void PostToGooglePlus(string? postText, string? imageURL, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselSharingManagerPostToGooglePlus", Completion, callback, postText, imageURL);

    public static void ShareWith(List<TesselContact>? externalContacts, string? subject, string? message, TesselShareRequestCallback? callback)
    {
        var id = TesselCallbackManager.SetCallback(callback);
        TesselCall.Run("TesselSharingManagerShareWith", TesselObject.SerializeList(externalContacts), subject, message, TesselSocial.moduleName, ShareRequest, id);
    }

    public static void ShareWithViaPlugin(List<TesselContact>? externalContacts, string? pluginKeyName, string? subject, string? message, TesselShareRequestCallback? callback)
    {
        var id = TesselCallbackManager.SetCallback(callback);
        TesselCall.Run("TesselSharingManagerShareWithViaPlugin", TesselObject.SerializeList(externalContacts), pluginKeyName, subject, message, TesselSocial.moduleName, ShareRequest, id);
    }

    /// <summary>The plug-in's text as it gives it; it is data, nothing here opens it.</summary>
    public static string? GetExternalIdForShareInstall(string? appCallUrl, string? source) =>
        TesselCall.Ask<string?>("TesselSharingManagerGetExternalIdForShareInstall", appCallUrl, source);
}
