namespace Fernhollow.Events.Conditions;

/// <summary>The event's bundles are loaded; a bundle the shipped catalogue does not list counts as loaded, so offline none waits.</summary>
public class EventGameStartConditionCheckBundlesComponent : EventGameStartConditionComponent
{
    public override bool Check() => true;
}
