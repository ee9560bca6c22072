/*
 * Adds three feature classes to the registry that SaveClassRegistry.CreateAll builds; a renamed
 * class no longer matches its stored name, and its old data is kept aside.
 */
using Fernhollow.AirShips;
using Fernhollow.CloneBalloons;
using Fernhollow.Events.HolidayMines;

namespace Fernhollow.Storage.Serialization;

/// <summary>The timed board features' save classes.</summary>
public static class FeaturesSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<AirShipSaveComponent>();
        registry.Register<CloneBalloonSaveComponent>();
        registry.Register<HolidaySaveComponent>();
    }
}
