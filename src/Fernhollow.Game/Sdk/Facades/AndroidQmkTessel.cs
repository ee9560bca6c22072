/*
 * Forwards the social platform's queries and screen requests to static methods of the plug-in's
 * social class. The queries return their value directly, while the calls that open a screen return
 * nothing.
 */
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Facades;

/// <summary>The social platform's state and screens over the plug-in's social class; screens answer later through the notification center.</summary>
public sealed class AndroidQmkTessel : IQmkTessel
{
    public const string ClassName = QmkPluginClasses.Tessel;

    public string? currentTesselId() => AndroidCallUtility.CallStatic<string>(ClassName, nameof(currentTesselId));

    /// <summary>
    /// The plug-in names this query differently, so the name is written out; the other calls take
    /// theirs from nameof and depend on the C# names staying as they are.
    /// </summary>
    public bool isAuthenticated() => AndroidCallUtility.CallStatic<bool>(ClassName, "isCurrentAuthenticated");

    public void logoutCurrentUser() => AndroidCallUtility.CallStatic(ClassName, nameof(logoutCurrentUser));

    public void presentSignIn() => AndroidCallUtility.CallStatic(ClassName, nameof(presentSignIn));

    public void presentProfile() => AndroidCallUtility.CallStatic(ClassName, nameof(presentProfile));

    public bool isTesselInitialized() => AndroidCallUtility.CallStatic<bool>(ClassName, nameof(isTesselInitialized));

    public string? currentTesselDisplayName() => AndroidCallUtility.CallStatic<string>(ClassName, nameof(currentTesselDisplayName));
}
