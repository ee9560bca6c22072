namespace Fernhollow.Tutorial.Framework;

/// <summary>When a step examines a condition: before it starts, to complete, or to complete at any time.</summary>
public enum TutorialConditionType
{
    Start = 0,
    Complete = 1,
    HardComplete = 2,
}
