using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.Settings;

/// <summary>
/// The fixed description of an event type: its fields, group, phases, names and keys. Constants only: nothing is
/// configured or saved. All settings share one component identifier, so an event holds one.
/// </summary>
public abstract class EventGameSettingsComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private EventGame? eventGame;

    public int Guid => ComponentGuid;

    /// <summary>The fields on which the event may advance its state.</summary>
    public abstract List<string> ChangeStateFieldNames { get; }

    /// <summary>The fields on which the event is played; one list for the settings, read every second by the HUD.</summary>
    public abstract List<string> FieldNames { get; }

    public abstract string AnalyticName { get; }

    public abstract EventGroup Group { get; }

    public abstract bool HasIntro { get; }

    public abstract bool HasLastChance { get; }

    public abstract string Icon { get; }

    public abstract string FireflyKey { get; }

    /// <summary>The stem of the event's localisation keys, content names and queued-action identifiers.</summary>
    public abstract string WindowKey { get; }

    public abstract string WindowType { get; }

    public abstract string TokenName { get; }

    public abstract string StepName { get; }

    public abstract string OfferUid { get; }

    public abstract string HeroKey { get; }

    /// <summary>The field in play, from the profile of its event's services.</summary>
    protected string? CurrentFieldName => eventGame?.Services?.Profile?.CurrentFieldName;

    public virtual void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    /// <summary>Whether the event's window may open now, by the game data the event was built with.</summary>
    public virtual bool IsAllowedToOpenWindow(GameDataManager? data) => true;

    public bool IsCurrentFieldEqualToEventField()
    {
        var fields = FieldNames;
        var current = CurrentFieldName;
        return (current != null && fields.Contains(current)) || fields.Contains(GameFieldNames.ANY);
    }

    public bool IsStateChangeAllowedOnCurrentField() => CurrentFieldName is { } current && ChangeStateFieldNames.Contains(current);
}
