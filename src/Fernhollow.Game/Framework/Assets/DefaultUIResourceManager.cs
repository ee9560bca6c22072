using Fernhollow.Data.Content;

namespace Fernhollow.Framework.Assets;

/// <summary>Window resources through the content manager: the object of that name when it is a T.</summary>
public sealed class DefaultUIResourceManager : ITQResourceManager
{
    public T? LoadResource<T>(string path)
        where T : class => ContentService.Current.GetObjectByName(path) as T;
}
