using Fernhollow.Framework;

namespace Fernhollow.Ui.Framework;

/// <summary>Loads resource records from the shipped content; nothing when the path is missing or holds something else.</summary>
public sealed class TQResourcesManager : TQSingletonScriptable<TQResourcesManager>, ITQResourceManager
{
    public T? LoadResource<T>(string path)
        where T : class => ContentAssetReader.ReadJson<T>(path);
}
