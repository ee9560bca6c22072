using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Tessel;

/// <summary>
/// One static call of the plug-in through the bridge directly: a handle per call, released after it. A failing call
/// is not caught: it reaches the operation's caller, after the operation queued its callback.
/// </summary>
internal static class TesselCall
{
    public static void Run(string method, params object?[] arguments) => RunOn(TesselSocial.StaticsClass, method, arguments);

    public static void RunOn(string className, string method, params object?[] arguments)
    {
        using var statics = NativeBridge.OpenClass(className);
        statics.CallStatic(method, arguments);
    }

    public static T Ask<T>(string method, params object?[] arguments)
    {
        using var statics = NativeBridge.OpenClass(TesselSocial.StaticsClass);
        return statics.CallStatic<T>(method, arguments);
    }

    /// <summary>Queues the callback, then calls with the operation's own arguments followed by module, handler and id.</summary>
    public static void Async(string method, string handler, Delegate? callback, params object?[] own) =>
        AsyncOn(TesselSocial.StaticsClass, method, handler, callback, own);

    public static void AsyncOn(string className, string method, string handler, Delegate? callback, params object?[] own)
    {
        var id = TesselCallbackManager.SetCallback(callback);
        RunOn(className, method, [.. own, TesselSocial.moduleName, handler, id]);
    }

    /// <summary>Queues the callback, then calls with module, handler and id followed by the data, encoded only now.</summary>
    public static void AsyncDataLast(string method, string handler, Delegate? callback, Func<object?> data)
    {
        var id = TesselCallbackManager.SetCallback(callback);
        Run(method, TesselSocial.moduleName, handler, id, data());
    }
}
