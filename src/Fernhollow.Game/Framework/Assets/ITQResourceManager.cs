namespace Fernhollow.Framework.Assets;

/// <summary>Loads a resource by path for the window framework; nothing when it is missing or of another type.</summary>
public interface ITQResourceManager
{
    T? LoadResource<T>(string path)
        where T : class;
}
