using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Render;

/// <summary>
/// The renderer's materials by name: shared ones asked of the content catalogue once, and per-group copies that a
/// group (a fog, a mist) may animate without touching other views. Neither map is ever emptied.
/// </summary>
public class RendererCachedMaterialsComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<string, Material?> cachedMaterials = new(StringComparer.Ordinal);
    private readonly Dictionary<object, Dictionary<string, Material>> cachedGroupsMaterials = new(ReferenceEqualityComparer.Instance);

    public virtual int Guid => ComponentGuid;

    public BoardRenderer? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardRenderer;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>The shared material of that name, or none (logged) when the catalogue has none.</summary>
    public virtual Material? GetMaterial(string uid)
    {
        if (cachedMaterials.TryGetValue(uid, out var cached))
        {
            return cached;
        }

        var material = Context?.Context?.Services.Content.GetObjectByName(uid) as Material;
        if (material == null)
        {
            LogMissing(uid);
            return null;
        }

        cachedMaterials[uid] = material;
        return material;
    }

    /// <summary>The group's own copy of the named material, made on first request when asked to.</summary>
    public virtual Material? GetMaterialForGroup(string uid, object groupTag, bool isCreateIfNotExist)
    {
        if (!cachedGroupsMaterials.TryGetValue(groupTag, out var materials))
        {
            materials = new Dictionary<string, Material>(StringComparer.Ordinal);
            cachedGroupsMaterials[groupTag] = materials;
        }

        if (materials.TryGetValue(uid, out var material))
        {
            return material;
        }

        if (!isCreateIfNotExist)
        {
            return null;
        }

        if (Context?.Context?.Services.Content.GetObjectByName(uid) is not Material source)
        {
            LogMissing(uid);
            return null;
        }

        material = new Material(source);
        materials[uid] = material;
        return material;
    }

    private static void LogMissing(string uid) => Logger.LogError("[RendererCachedMaterialsComponent] no materials for:" + uid);
}
