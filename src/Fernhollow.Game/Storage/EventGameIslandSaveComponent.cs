using Fernhollow.Board;
using Fernhollow.Events;

namespace Fernhollow.Storage;

/// <summary>The field save of an event island; the event games find an event's island by its type.</summary>
public abstract class EventGameIslandSaveComponent : CachedFieldSaveComponent
{
    public abstract EventGameType GameType { get; }
}
