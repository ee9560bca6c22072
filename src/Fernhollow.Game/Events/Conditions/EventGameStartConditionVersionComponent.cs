/*
 * Lets an event start only when the application's minor version parses as a whole number no lower
 * than Target; a missing or non-numeric version fails.
 */
using System.Globalization;
using Fernhollow.Framework;

namespace Fernhollow.Events.Conditions;

/// <summary>The application's minor version is at least the target.</summary>
public class EventGameStartConditionVersionComponent : EventGameStartConditionComponent
{
    public int Target { get; set; }

    public override bool Check()
    {
        var minor = TQProjectVersionSettings.Instance?.MinorVersion;
        return int.TryParse(minor, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= Target;
    }
}
