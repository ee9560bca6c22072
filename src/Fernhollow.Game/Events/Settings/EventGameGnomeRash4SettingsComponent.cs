namespace Fernhollow.Events.Settings;

/// <summary>The four-day run: only its analytics name and offer differ.</summary>
public class EventGameGnomeRash4SettingsComponent : EventGameGnomeRashSettingsComponent
{
    public override string AnalyticName => "gnome4";

    public override string OfferUid => "4GnomeRush1";
}
