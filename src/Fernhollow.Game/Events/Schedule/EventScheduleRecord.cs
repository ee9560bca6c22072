namespace Fernhollow.Events.Schedule;

/// <summary>One record of the local schedule: a "game-event" record and how often it comes back.</summary>
public sealed class EventScheduleRecord
{
    public int Id { get; init; }

    public string Type { get; init; } = string.Empty;

    public DateTime Start { get; init; }

    public DateTime End { get; init; }

    public int IntroDuration { get; init; }

    public string? ABGroup { get; init; }

    /// <summary>Hours after which the record comes back; 0 for one that runs once.</summary>
    public int RepeatHours { get; init; }

    /// <summary>
    /// The record as it stands at <paramref name="now"/>: once its end has passed it moves on by whole periods until
    /// it ends in the future, each move adding 100000 to its id, so a rerun is a new event as a server would send it.
    /// </summary>
    public GameEventServerConfig RollTo(DateTime now)
    {
        var id = Id;
        var start = Start;
        var end = End;
        if (RepeatHours > 0 && end <= now)
        {
            var period = TimeSpan.FromHours(RepeatHours);
            var moves = (long)Math.Floor((now - end).Ticks / (double)period.Ticks) + 1;
            start = start.AddTicks(period.Ticks * moves);
            end = end.AddTicks(period.Ticks * moves);
            id += (int)(moves * LocalEventSchedule.RerunIdStep);
        }

        return new GameEventServerConfig { Id = id, Type = Type, Start = start, End = end, IntroDuration = IntroDuration, ABGroup = ABGroup };
    }
}
