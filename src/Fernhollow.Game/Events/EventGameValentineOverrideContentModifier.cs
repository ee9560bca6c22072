namespace Fernhollow.Events;

/// <summary>A seasonal content override; when it is active comes with its event.</summary>
public class EventGameValentineOverrideContentModifier : OverrideContentModifier
{
}
