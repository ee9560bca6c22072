/*
 * Forwards qmkUDID to the method of the same name on the plug-in's utils class.
 */
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Facades;

public sealed class AndroidQmkUtils : IQmkUtils
{
    public const string ClassName = QmkPluginClasses.Utils;

    public string? qmkUDID() => AndroidCallUtility.CallStatic<string>(ClassName, nameof(qmkUDID));
}
