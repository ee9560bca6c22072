using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Startup;

/// <summary>The object that starts the application; it lives for the whole run.</summary>
public class ApplicationInitializer : Behaviour
{
    static ApplicationInitializer() => TQServices.Enrol(static () => KeepsLoggerOn = false);

    /// <summary>
    /// Set only by in-process test rigs: the start then leaves the logger on, so their checks for error lines hear the
    /// game's errors. The shipped game never sets it and starts with the logger off.
    /// </summary>
    internal static bool KeepsLoggerOn { get; set; }

    /// <summary>Starts the application and calls back when it is ready; the base is ready at once.</summary>
    public virtual void Init(Action? onComplete) => onComplete?.Invoke();

    /// <summary>The start's switching off of the logger (the developer panel can switch it on again).</summary>
    protected static void SwitchLoggerOff()
    {
        if (!KeepsLoggerOn)
        {
            Logger.IsEnabled = false;
        }
    }

    protected override void Start() => SceneObject.SurvivesSceneLoad = true;
}
