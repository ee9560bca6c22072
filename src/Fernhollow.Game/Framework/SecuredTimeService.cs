namespace Fernhollow.Framework;

/// <summary>Reaches the game clock registered by its start-up step.</summary>
public sealed class SecuredTimeService
{
    private static ISecuredTimeManager? manager;

    /// <summary>The registered clock when it is a <see cref="SecuredTimeManager"/>, else null.</summary>
    public static SecuredTimeManager? Current => manager as SecuredTimeManager;

    /// <summary>Registers the clock; a later registration wins, and null clears it.</summary>
    public static void SetManager(ISecuredTimeManager? value) => manager = value;
}
