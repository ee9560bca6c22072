using Fernhollow.Framework;

namespace Fernhollow.Events;

/// <summary>The board's events manager, with what the profile save reads of it; the rest comes with the event games.</summary>
public class EventGamesLogicComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>Every event the manager knows, in its own order.</summary>
    public List<EventGame> Events { get; } = new();

    /// <summary>Recently ended events.</summary>
    public List<EndedEventGameDef> EndedEventGames { get; set; } = new();

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
