using Fernhollow.Board.Fields;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// A step that acts every <see cref="Delay"/> seconds while it performs, unpaused, on its field; a system of the
/// frame loop timed on the device's UTC clock, so every resume starts the interval again.
/// </summary>
public class DelayTutorialStep : BaseTutorialStep, IECSSystem
{
    protected DateTime startTime;
    protected bool isPaused;

    public int Delay { get; set; }

    public string FieldName { get; set; } = CheckFieldTutorialCondition.Any;

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        startTime = DeviceClock.UtcNow;
    }

    /// <summary>Only marks the pause; the interval starts again at the resume.</summary>
    public override void PauseOn() => isPaused = true;

    public override void PauseOff()
    {
        base.PauseOff();
        startTime = DeviceClock.UtcNow;
        isPaused = false;
    }

    public virtual bool IsExecuteable()
    {
        if (Services?.Profile == null)
        {
            return false;
        }

        if (FieldName != CheckFieldTutorialCondition.Any && !string.Equals(FieldName, GameFieldNames.GetCurrentFieldName(), StringComparison.Ordinal))
        {
            return false;
        }

        return !isPaused && IsPerform && (DeviceClock.UtcNow - startTime).TotalSeconds >= Delay;
    }

    /// <summary>Starts a new interval; derived steps act after it.</summary>
    public virtual void Execute() => PauseOff();

    public object? GetDependency() => null;
}
