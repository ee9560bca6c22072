/*
 * Keeps two name maps, one for icons and one for resources, and answers a lookup with the
 * replacement, or with the requested name when there is none. SetData supplies the maps, and
 * registration records the owner. The lookups do not consult IsActive, so they answer from the
 * maps even while it is false.
 */
using Fernhollow.Data.Content;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>
/// While its event or skin is on, names the icons and resources to show in place of the requested ones. The base is
/// never active.
/// </summary>
public class OverrideContentModifier : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Dictionary<string, string> icons = new(StringComparer.Ordinal);
    private Dictionary<string, string> resources = new(StringComparer.Ordinal);

    public override int Guid => ComponentGuid;

    public ContentModificationDataManager? Context { get; private set; }

    public virtual bool IsActive => false;

    /// <summary>
    /// Stores the given dictionaries themselves, so later changes to them show in the lookups and
    /// their own comparers decide what matches. A null argument clears that map.
    /// </summary>
    public OverrideContentModifier SetData(Dictionary<string, string>? iconOverrides, Dictionary<string, string>? resourceOverrides)
    {
        icons = iconOverrides ?? new Dictionary<string, string>(StringComparer.Ordinal);
        resources = resourceOverrides ?? new Dictionary<string, string>(StringComparer.Ordinal);
        return this;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // Null when the owner is of another type.
        Context = entity as ContentModificationDataManager;
    }

    public bool ExistIconUid(string uid) => icons.ContainsKey(uid);

    public bool ExistResourceUid(string uid) => resources.ContainsKey(uid);

    public string GetOverrideForIcon(string iconUid) => icons.GetValueOrDefault(iconUid, iconUid);

    public string GetOverrideForResources(string resUid) => resources.GetValueOrDefault(resUid, resUid);

    /// <summary>A name map from its pairs.</summary>
    protected static Dictionary<string, string> Map(params (string From, string To)[] pairs)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (from, to) in pairs)
        {
            // The indexer lets a repeated From take its last To, where Add would throw.
            map[from] = to;
        }

        return map;
    }
}
