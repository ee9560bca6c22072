namespace Fernhollow.Data.Content;

/// <summary>A bundle in memory: its assets by name (templates and the sprites of its tile sheets).</summary>
public sealed class LoadedAssetBundle
{
    public LoadedAssetBundle(string uid, Dictionary<string, object> assets)
    {
        Uid = uid;
        Assets = assets;
    }

    public string Uid { get; }

    public IReadOnlyDictionary<string, object> Assets { get; }
}
