using Fernhollow.Board.Fields;

namespace Fernhollow.Events.Saves;

/// <summary>The field save of an event island; the event games find an event's island by its type.</summary>
public abstract class EventGameIslandSaveComponent : CachedFieldSaveComponent
{
    public abstract EventGameType GameType { get; }
}
