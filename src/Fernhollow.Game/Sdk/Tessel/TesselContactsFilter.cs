namespace Fernhollow.Sdk.Tessel;

public enum TesselContactsFilter
{
    TesselContactsFilterIncludeAll = 0,
    TesselContactsFilterIncludeOnlyUsingApp = 1,
    TesselContactsFilterExcludeUsingApp = 2,
}
