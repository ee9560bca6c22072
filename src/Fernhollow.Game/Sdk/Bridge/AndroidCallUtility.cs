using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// Static calls into the publisher's plug-in classes by class and method name. Every failure becomes an error line
/// and the default answer (nothing, false, null); nothing is thrown to the caller. Handles are opened per call and
/// always released.
/// </summary>
public static class AndroidCallUtility
{
    public const string InvalidParameter = "[AndroidCallUtility] Invalid Parameter";

    public static void CallStatic(string? className, string? methodName, params object?[] arguments)
    {
        if (string.IsNullOrEmpty(className) || string.IsNullOrEmpty(methodName))
        {
            EngineLog.LogError(InvalidParameter);
            return;
        }

        try
        {
            using var type = NativeBridge.OpenClass(className);
            type.CallStatic(methodName, arguments);
        }
        catch (Exception exception)
        {
            EngineLog.LogError($"[AndroidCallUtility] {className}.{methodName} failed with exception: {exception.Message}");
        }
    }

    /// <summary>The method's answer (a bool, an integer or a text), or the type's default on any failure.</summary>
    public static T? CallStatic<T>(string? className, string? methodName, params object?[] arguments)
    {
        if (string.IsNullOrEmpty(className) || string.IsNullOrEmpty(methodName))
        {
            EngineLog.LogError(InvalidParameter);
            return default;
        }

        try
        {
            return NativeBridge.CallStatic<T>(className, methodName, arguments);
        }
        catch (Exception exception)
        {
            EngineLog.LogError($"[AndroidCallUtility] Native call to {className}.{methodName} failed with exception: {exception.Message}");
            return default;
        }
    }
}
