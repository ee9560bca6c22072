namespace Fernhollow.Events.Settings;

/// <summary>An event that publishes one more statistics record when it ends with a reached step.</summary>
public interface IParticipantInLocalStats
{
    bool IsParticipateInStats { get; }
}
