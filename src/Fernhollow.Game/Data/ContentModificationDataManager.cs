/*
 * Answers which content modifier applies to an icon or resource name, by filtering its registered
 * modifiers for one that is active and knows the name.
 */
using Fernhollow.Events;
using Fernhollow.Framework;

namespace Fernhollow.Data;

/// <summary>Hands out the first active override modifier that knows a name; modifiers are registered as one collection.</summary>
public class ContentModificationDataManager : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual OverrideContentModifier? GetFirstActiveOverrideContentModifierForIcon(string iconUid) =>
        Modifiers().FirstOrDefault(m => m.IsActive && m.ExistIconUid(iconUid));

    public virtual OverrideContentModifier? GetFirstActiveOverrideContentModifierForResource(string resUid) =>
        Modifiers().FirstOrDefault(m => m.IsActive && m.ExistResourceUid(resUid));

    /// <summary>
    /// The lookup may give a collection, a lone modifier or nothing; nothing becomes an empty list,
    /// so both queries then return null.
    /// </summary>
    private IEnumerable<OverrideContentModifier> Modifiers() => GetComponent(OverrideContentModifier.ComponentGuid) switch
    {
        ECSComponentCollection collection => collection.Components.OfType<OverrideContentModifier>(),
        OverrideContentModifier single => [single],
        _ => [],
    };
}
