namespace Fernhollow.Events.Settings;

/// <summary>The four-day run: only its analytics name and offer differ.</summary>
public class EventGameMergeRush4SettingsComponent : EventGameMergeRushSettingsComponent
{
    public override string AnalyticName => "mergerush4";

    public override string OfferUid => "4MergeRush1";
}
