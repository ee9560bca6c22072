/*
 * Puts a component on its own scene object that waits once, logs an error and quits the
 * application.
 */
using System.Collections;
using System.Globalization;

using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.Startup;

/// <summary>A debugging aid: closes the game when it is still running after the time-out.</summary>
public sealed class LaunchWatchdog : Behaviour
{
    /// <summary>
    /// Seconds to wait; the wait is built from it once, so a later change alters only the logged
    /// number.
    /// </summary>
    public int Timeout { get; set; }

    public static void Run(int timeout)
    {
        // Survives scene loads so that the countdown carries on from the launcher into the main
        // scene.
        var host = new SceneObject(string.Empty) { SurvivesSceneLoad = true };
        host.AddComponent<LaunchWatchdog>().Timeout = timeout;
    }

    protected override void Start() => StartRoutine(Terminate());

    private IEnumerator Terminate()
    {
        yield return new WaitForSeconds(Timeout);
        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[LaunchWatchdog] => Terminate game by timeout ({0}s)", Timeout));
        Application.Quit();
    }
}
