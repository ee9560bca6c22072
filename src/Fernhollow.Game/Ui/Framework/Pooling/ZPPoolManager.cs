using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework.Pooling;

/// <summary>
/// A second, small way into a pool container: instances carry a <see cref="ZPPoolLinker"/> naming their pool, so they
/// can be given back by themselves. Nothing in the game registers one.
/// </summary>
public class ZPPoolManager : IZPPoolManager
{
    private const string SceneSourceSuffix = "_SceneSource";

    private readonly ZPPoolContainer pools;

    public ZPPoolManager(ZPPoolContainer pools) => this.pools = pools;

    public Dictionary<string, int> TemplateNameIds { get; } = new(StringComparer.Ordinal);

    /// <summary>Takes the names of the container's pools, "_SceneSource" removed.</summary>
    public virtual void Init()
    {
        foreach (var pair in pools.TemplateNameIds)
        {
            TemplateNameIds.TryAdd(pair.Key.Replace(SceneSourceSuffix, string.Empty, StringComparison.Ordinal), pair.Value);
        }
    }

    public T? Create<T>(string name, bool createIfNotExist)
        where T : class => TemplateNameIds.TryGetValue(name, out var id) ? Create<T>(id, createIfNotExist) : null;

    public T? Create<T>(Template template, bool createIfNotExist)
        where T : class
    {
        var pool = pools.GetPool(template, true);
        TemplateNameIds.TryAdd(template.Name, pool.Id);
        return Create<T>(pool.Id, createIfNotExist);
    }

    public T? Create<T>(int id, bool createIfNotExist)
        where T : class
    {
        var instance = pools.Create<SceneObject>(id, createIfNotExist);
        if (instance == null)
        {
            return null;
        }

        var linker = instance.GetComponent<ZPPoolLinker>() ?? instance.AddComponent<ZPPoolLinker>();
        linker.CurrentPoolID = id;
        return typeof(T) == typeof(SceneObject) ? instance as T : instance.GetComponent<T>();
    }

    public void Return(SceneObject instance)
    {
        if (instance.GetComponent<ZPPoolLinker>() != null)
        {
            pools.Return(instance, false, -1f);
        }
    }

    public void Return(Component instance) => Return(instance.SceneObject);
}
