namespace Fernhollow.Data.RemoteConfig;

/// <summary>How a server-side config loader uses its stored copy.</summary>
public enum ServerSideConfigLoaderCacheMode
{
    /// <summary>The copy is written after every good answer but never read.</summary>
    Disabled = 0,

    /// <summary>A usable copy stands in for the answer, also instead of asking when due; a failed request fails.</summary>
    Cache = 1,

    /// <summary>A usable copy is given while not due and when the request fails.</summary>
    Fallback = 2,
}
