using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The board's events manager, with what the profile save reads of it; the rest comes with the event games.</summary>
public class EventGamesLogicComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>While held (the tutorial holds it below its level), no event game starts.</summary>
    public Fernhollow.Pieces.Components.LockerComponent Locker { get; } = new();

    /// <summary>Looks again whether an event game should run now; none runs until the event games come.</summary>
    public virtual void Check()
    {
    }

    /// <summary>A long event of the current field past its running state holds the fireflies back; none runs until the event games come.</summary>
    public virtual bool CheckLockFireflyAd() => false;

    /// <summary>Every event the manager knows, in its own order.</summary>
    public List<EventGame> Events { get; } = new();

    /// <summary>Recently ended events.</summary>
    public List<EndedEventGameDef> EndedEventGames { get; set; } = new();

    /// <summary>Raised when an event game starts.</summary>
    public Action<EventGame>? OnStart { get; set; }

    /// <summary>Raised when an event game stops, with what to run once the stop is shown.</summary>
    public Action<EventGame, Action?>? OnStop { get; set; }

    /// <summary>Raised when an event game is killed.</summary>
    public Action<EventGame>? OnKill { get; set; }

    /// <summary>The first event game of the type that has not ended, on the current field when asked; none until the event games run.</summary>
    public virtual bool IsActiveEventGameByType(EventGameType gameType, bool checkCurrentField, out EventGame? game)
    {
        game = null;
        return false;
    }

    /// <summary>The active event of the group, on the current field when asked; none is active until the event games run.</summary>
    public virtual bool GetActiveEventGameByGroupAndField(EventGroup group, bool checkCurrentField, out EventGame? game)
    {
        game = null;
        return false;
    }

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>The first running event game of the type, on the current field when asked; none until the event games run.</summary>
    public virtual EventGame? GetActiveEventGameByType(int gameType, bool checkCurrentField) => null;
}
