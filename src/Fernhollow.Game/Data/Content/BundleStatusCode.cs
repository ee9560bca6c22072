namespace Fernhollow.Data.Content;

/// <summary>The load status of an asset bundle; the numbers are those the catalogue side uses.</summary>
public enum BundleStatusCode
{
    Undefined = -1,
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    ErrorLoading = 3,
    LoadingStart = 4,
}
