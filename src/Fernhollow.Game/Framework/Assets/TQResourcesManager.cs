using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Assets;

/// <summary>
/// Loads resources by path through the engine's resources and templates. A template path names a template
/// ("ui/Window" is "templates/ui/Window.json" or one registered by code); any other path is a content file read as text,
/// bytes, a sound clip, or a JSON data object with type names off ("tq/ui/Window.res" as a <see cref="TQResource"/>).
/// A missing resource gives nothing from every loader.
/// </summary>
public sealed class TQResourcesManager : TQSingletonScriptable<TQResourcesManager>, ITQResourceManager
{
    /// <summary>
    /// The loaded resource itself, not a copy: the template for a template type (our templates are documents, so
    /// there is no template object to take a component from), otherwise as <see cref="LoadResource{T}"/>.
    /// </summary>
    public T? Load<T>(string path)
        where T : class => LoadResource<T>(path);

    /// <summary>The resource at the path as a T; nothing when it is missing or of another type.</summary>
    public T? LoadResource<T>(string path)
        where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var wanted = typeof(T);
        if (wanted.IsAssignableFrom(typeof(Template)) && wanted != typeof(object))
        {
            return Templates.Exists(path) ? Templates.Find(path) as T : null;
        }

        if (wanted == typeof(string))
        {
            return ContentAssetReader.ReadText(path) as T;
        }

        if (wanted == typeof(byte[]))
        {
            return Resources.Exists(path) ? Resources.LoadBytes(path) as T : null;
        }

        if (wanted == typeof(AudioClip))
        {
            return Resources.LoadAudioClip(path) as T;
        }

        return ContentAssetReader.ReadJson<T>(path);
    }

    /// <summary>A fresh copy of the template at the path (at the scene root), and that copy's T: the object itself or one of its components.</summary>
    public T? Create<T>(string path)
        where T : class
    {
        if (string.IsNullOrEmpty(path) || !Templates.Exists(path))
        {
            return null;
        }

        var copy = Templates.Instantiate(path);
        return copy as T ?? copy?.GetComponent<T>();
    }

    /// <summary>Starts loading the resource; the request carries it.</summary>
    public TQResourceRequest<T> LoadAsync<T>(string path)
        where T : class => new(LoadResource<T>(path));
}
