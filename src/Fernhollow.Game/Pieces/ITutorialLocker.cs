using Fernhollow.Tutorial;

namespace Fernhollow.Pieces;

/// <summary>An entity whose taps a tutorial step may hold.</summary>
public interface ITutorialLocker
{
    TutorialLockerComponent? TutorialLocker { get; set; }
}
