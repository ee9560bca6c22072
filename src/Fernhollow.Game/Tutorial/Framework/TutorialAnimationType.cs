namespace Fernhollow.Tutorial.Framework;

/// <summary>When a step starts an animation: as it first performs, or as it completes.</summary>
public enum TutorialAnimationType
{
    Perform = 0,
    Complete = 1,
}
