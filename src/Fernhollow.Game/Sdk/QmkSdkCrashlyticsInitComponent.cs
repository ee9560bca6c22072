using System.Collections;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;
using Fernhollow.Sdk.Crash;

namespace Fernhollow.Sdk;

/// <summary>Starts the crash kit and waits for it at most <see cref="MaxWaitSeconds"/> of engine time; completes however the wait ends.</summary>
public sealed class QmkSdkCrashlyticsInitComponent : AsyncInitComponentBase
{
    public const float MaxWaitSeconds = 4f;

    public QmkSdkCrashlyticsInitComponent(Behaviour host) => Host = host;

    /// <summary>The behaviour that carries the step's routines.</summary>
    public Behaviour Host { get; }

    public override void Execute()
    {
        // The step completes whenever the routine ends: on its own, stopped early, or failed.
        var routine = Host.StartRoutine(Wait());
        if (routine.IsDone)
        {
            CompleteOnce();
        }
        else
        {
            routine.Finished += _ => CompleteOnce();
        }
    }

    private IEnumerator Wait()
    {
        var start = qmkCrashlytics.InitializeAsync();
        var began = Time.TimeAsDouble;
        while (!start.IsCompleted && Time.TimeAsDouble - began < MaxWaitSeconds)
        {
            yield return null;
        }
    }

    private void CompleteOnce()
    {
        if (!isCompleted)
        {
            Complete();
        }
    }
}
