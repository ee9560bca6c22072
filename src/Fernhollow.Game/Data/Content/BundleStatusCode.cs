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

/// <summary>The display names of the status codes.</summary>
public static class BundleStatusCodeNames
{
    private static readonly Dictionary<int, string> Names = Enum.GetValues<BundleStatusCode>().ToDictionary(code => (int)code, code => code.ToString());

    /// <summary>The code's name, or "wrong code:N" for a number no code has.</summary>
    public static string GetName(this BundleStatusCode code) => GetName((int)code);

    public static string GetName(int code) => Names.TryGetValue(code, out var name) ? name : "wrong code:" + code;
}
