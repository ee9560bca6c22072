using System.Collections;

using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui.Framework.Pooling;

/// <summary>
/// One pool per template, handing out reused instances by template, by template name or by pool id. A returned
/// instance is parked for the next request; a delayed return runs on the engine's frame scheduler.
/// </summary>
public class ZPPoolContainer
{
    private readonly Dictionary<int, ZPPool> cachedPools = new();
    private readonly Dictionary<SceneObject, ZPPoolInstanceDef> cachedPoolInstanceDefs = new();
    private readonly bool dontDestroyOnLoad;

    public ZPPoolContainer(bool dontDestroyOnLoad) => this.dontDestroyOnLoad = dontDestroyOnLoad;

    /// <summary>Template name → pool id; the first template registered under a name keeps it.</summary>
    public Dictionary<string, int> TemplateNameIds { get; } = new(StringComparer.Ordinal);

    public bool DontDestroyOnLoad => dontDestroyOnLoad;

    /// <summary>The game data whose active content overrides rename the templates asked for by name; the owner keeps it current.</summary>
    public GameDataManager? GameData { get; set; }

    public ZPPool Register(Template template) => GetPool(template, true);

    public virtual int GetObjectID(Component component) => ObjectIds.Of(component);

    public virtual int GetObjectID(object target) => ObjectIds.Of(target);

    /// <summary>The template's pool, made when missing (whatever <paramref name="isCreate"/> says).</summary>
    public virtual ZPPool GetPool(Template template, bool isCreate)
    {
        var id = GetObjectID(template);
        if (!cachedPools.TryGetValue(id, out var pool))
        {
            SceneObject? parent = null;
            if (dontDestroyOnLoad)
            {
                parent = new SceneObject("Pool_" + template.Name) { SurvivesSceneLoad = true };
            }

            pool = new ZPPool(template, id, parent);
            cachedPools.Add(id, pool);
            TemplateNameIds.TryAdd(template.Name, id);
        }

        return pool;
    }

    public virtual ZPPool? GetPool(int id) => cachedPools.TryGetValue(id, out var pool) ? pool : null;

    public T? Create<T>(Template template, bool createIfNotExist)
        where T : class => Take<T>(GetPool(template, true));

    /// <summary>An instance from the pool of that id; an id without a pool gives nothing.</summary>
    public T? Create<T>(int poolId, bool createIfNotExist)
        where T : class => Take<T>(GetPool(poolId));

    /// <summary>An instance of the named template (after any active content override); nothing when no such template exists.</summary>
    public T? Create<T>(string name, bool createIfNotExist)
        where T : class
    {
        var resolved = GameData?.GetOverrideForResource(name) ?? name;
        if (TemplateNameIds.TryGetValue(resolved, out var id))
        {
            return Create<T>(id, createIfNotExist);
        }

        if (ContentService.Current.GetObjectByName(resolved) is not Template template)
        {
            Logger.LogError("[pool] error: no pool with name: " + resolved);
            return null;
        }

        return Create<T>(template, createIfNotExist);
    }

    /// <summary>
    /// Gives an instance back: at once, or after <paramref name="delay"/> seconds of game time (at the end of this
    /// frame when the delay is 0 or less). An object this container never handed out is destroyed.
    /// </summary>
    public void Return(SceneObject? instance, bool delayed = false, float delay = -1f)
    {
        if (instance == null || instance.IsDestroyed)
        {
            return;
        }

        if (!cachedPoolInstanceDefs.ContainsKey(instance))
        {
            SceneObject.Destroy(instance);
            return;
        }

        if (!delayed)
        {
            Park(instance);
            return;
        }

        var runner = RoutineRunner.Current;
        if (runner == null)
        {
            Park(instance);
            return;
        }

        runner.Start(ReturnLater(instance, delay));
    }

    public void Return(Component? instance, bool delayed = false, float delay = -1f) => Return(instance?.SceneObject, delayed, delay);

    /// <summary>Destroys every parked instance and pool parent and forgets every pool, name and instance.</summary>
    public void ClearCache()
    {
        foreach (var pool in cachedPools.Values)
        {
            pool.Clear();
        }

        cachedPoolInstanceDefs.Clear();
        cachedPools.Clear();
        TemplateNameIds.Clear();
    }

    private T? Take<T>(ZPPool? pool)
        where T : class
    {
        var instance = pool?.Take();
        if (instance == null)
        {
            return null;
        }

        cachedPoolInstanceDefs.TryAdd(instance, new ZPPoolInstanceDef(pool!.Id));
        return typeof(T) == typeof(SceneObject) ? instance as T : instance.GetComponent<T>();
    }

    private void Park(SceneObject instance)
    {
        if (cachedPoolInstanceDefs.TryGetValue(instance, out var def) && GetPool(def.PoolId) is { } pool)
        {
            pool.Park(instance);
        }
    }

    private IEnumerator ReturnLater(SceneObject instance, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        else
        {
            yield return WaitForEndOfFrame.Instance;
        }

        if (!instance.IsDestroyed)
        {
            Park(instance);
        }
    }
}
