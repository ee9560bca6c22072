using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk;

/// <summary>The feedback kinds a haptic device plays.</summary>
public enum HapticTypes
{
    Selection = 0,
    LightImpact = 1,
    MediumImpact = 2,
    HeavyImpact = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
    None = 7,
}

/// <summary>What plays a haptic kind on the device.</summary>
public interface IHapticPlugin
{
    void Play(HapticTypes type);
}

/// <summary>The haptic device of this build. A desktop has none, so the default plays nothing.</summary>
public static class HapticPlugin
{
    private static IHapticPlugin current = new SilentHapticPlugin();

    static HapticPlugin() => TQServices.Enrol(() => current = new SilentHapticPlugin());

    public static IHapticPlugin Current
    {
        get => current;
        set => current = value ?? new SilentHapticPlugin();
    }

    private sealed class SilentHapticPlugin : IHapticPlugin
    {
        public void Play(HapticTypes type)
        {
        }
    }
}
