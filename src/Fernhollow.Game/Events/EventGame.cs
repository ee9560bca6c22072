using Fernhollow.Pieces.Lives;

namespace Fernhollow.Events;

/// <summary>A running event, with the members its save reads; the state machine comes with the event games.</summary>
public class EventGame
{
    public int Id { get; set; }

    public EventGameType EventType { get; set; }

    public EventGameState State { get; set; }

    /// <summary>What the event shows the first time its island is opened, or none.</summary>
    public EventGameFirstStartComponentBase? FirstStart { get; set; }

    public DateTime StartTime { get; set; }

    public DateTime PlayerStartTime { get; set; }

    public DateTime EndTime { get; set; }

    public DateTime IntroTime { get; set; }

    /// <summary>When the last-chance timer started, or nothing while it has not.</summary>
    public DateTime? LastChanceStartTime { get; set; }

    public List<EventGameStep> Steps { get; } = new();

    /// <summary>The progress last shown to the player.</summary>
    public int Progress { get; set; }

    public bool IsShowed { get; set; }

    public bool IsGoldenTicketBought { get; set; }

    public virtual bool IsEnd { get; set; }

    /// <summary>The stages reached: the stored amount of the event's step currency; none until the event games run.</summary>
    public virtual int Step => 0;

    /// <summary>The name of the event's token currency; none until the event games run.</summary>
    public virtual string TokenName => string.Empty;

    /// <summary>The event's settings, or none while the event games do not run.</summary>
    public EventGameSettings? Settings { get; set; }

    /// <summary>The event's countdown.</summary>
    public TimerComponent? TimeController { get; set; }

    /// <summary>The countdown of the last chance.</summary>
    public TimerComponent? LastChanceTimer { get; set; }

    /// <summary>Ends the last chance and, with reload, travels to the land; the event games' flow comes with them.</summary>
    public virtual void StopLastChance(bool reload, string landName)
    {
        if (reload)
        {
            DevTools.DevTools.ReloadScene(landName, false);
        }
    }
}
