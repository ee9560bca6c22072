using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Tutorial;

/// <summary>Takes over a piece's taps while a tutorial step points at it; the steps that set it come with the tutorials.</summary>
public class TutorialLockerComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Run in place of the piece's own reaction.</summary>
    public Action? OnTouch { get; set; }

    public virtual void Touch() => OnTouch?.Invoke();
}
