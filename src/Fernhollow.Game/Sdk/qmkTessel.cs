namespace Fernhollow.Sdk;

/// <summary>The social platform's session as the game asks for it. The desktop has no social platform, so no user is signed in.</summary>
public static class qmkTessel
{
    /// <summary>The signed-in user's id, or the empty text.</summary>
    public static string currentTesselId() => string.Empty;
}
