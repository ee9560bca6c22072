namespace Fernhollow.Framework;

public static class TQVersion
{
    /// <summary>The version settings, or nothing while the asset is missing.</summary>
    public static TQProjectVersionSettings? Get => TQProjectVersionSettings.Instance;
}
