using Fernhollow.Framework;

namespace Fernhollow.Events;

/// <summary>
/// Replacement icon and resource names while its event or skin runs. The base is never active; the event games
/// derive their modifiers from it.
/// </summary>
public class OverrideContentModifier : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Dictionary<string, string> icons = new(StringComparer.Ordinal);
    private Dictionary<string, string> resources = new(StringComparer.Ordinal);

    public override int Guid => ComponentGuid;

    public virtual bool IsActive => false;

    public OverrideContentModifier SetData(Dictionary<string, string>? iconOverrides, Dictionary<string, string>? resourceOverrides)
    {
        icons = iconOverrides ?? new Dictionary<string, string>(StringComparer.Ordinal);
        resources = resourceOverrides ?? new Dictionary<string, string>(StringComparer.Ordinal);
        return this;
    }

    public bool ExistIconUid(string uid) => icons.ContainsKey(uid);

    public bool ExistResourceUid(string uid) => resources.ContainsKey(uid);

    public string GetOverrideForIcon(string iconUid) => icons.GetValueOrDefault(iconUid, iconUid);

    public string GetOverrideForResources(string resUid) => resources.GetValueOrDefault(resUid, resUid);
}
