using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Crash;

public interface ICrashlyticsWrapper
{
    void ForceCrash();
}

/// <summary>Asks the plug-in to crash the application, for the developer panel.</summary>
public static class CrashlyticsWrapper
{
    private static ICrashlyticsWrapper? _wrapper;

    static CrashlyticsWrapper() => TQServices.Enrol(static () => _wrapper = null);

    public static void ForceCrash()
    {
        EngineLog.Log("forcing crash");
        (_wrapper ??= new CrashlyticsWrapperAndroid()).ForceCrash();
    }
}

/// <summary>The plug-in's wrapper object, made on first use and kept.</summary>
public sealed class CrashlyticsWrapperAndroid : ICrashlyticsWrapper
{
    public const string CLASS_NAME = QmkPluginClasses.Crashlytics;
    public const string NoObjectLine = "Failed to initialize Android Java Object for Crashlytics Wrapper";

    private static NativeObject? _jo;

    // The bridge forgets its handles on the same reset, so the object is dropped, not released.
    static CrashlyticsWrapperAndroid() => TQServices.Enrol(static () => _jo = null);

    public void ForceCrash()
    {
        if (_jo == null)
        {
            try
            {
                _jo = NativeBridge.NewObject(CLASS_NAME);
            }
            catch (NativeBridgeException)
            {
                _jo = null;
            }
        }

        if (_jo == null)
        {
            EngineLog.LogError(NoObjectLine);
            return;
        }

        _jo.Call(nameof(ForceCrash));
    }
}
