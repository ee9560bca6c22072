namespace Fernhollow.Events.Settings;

/// <summary>The four-day run: only its analytics name and offer differ.</summary>
public class EventGameChestRush4SettingsComponent : EventGameChestRushSettingsComponent
{
    public override string AnalyticName => "chest_hunt4";

    public override string OfferUid => "4ChestRush1";
}
