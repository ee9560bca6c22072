using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Data.Content;

/// <summary>
/// Which active seasonal modifier replaces a requested icon or resource name. The modifiers form one collection;
/// the first active one in registration order wins.
/// </summary>
public class ContentModificationDataManager : DataManagerEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private ECSComponentCollection? modifiers;

    public override int Guid => ComponentGuid;

    public GameDataManager? GetContext() => context;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        modifiers = GetComponent(OverrideContentModifier.ComponentGuid) switch
        {
            ECSComponentCollection collection => collection,
            // A modifier registered on its own still counts, as a collection of one.
            OverrideContentModifier single => new ECSComponentCollection(OverrideContentModifier.ComponentGuid).Add(single),
            _ => null,
        };
        base.OnRegisterEntity(entity);
    }

    public virtual OverrideContentModifier? GetFirstActiveOverrideContentModifier() => First(static _ => true);

    /// <summary>Every active modifier in order, or nothing when none is active.</summary>
    public virtual OverrideContentModifier[]? GetAllActiveOverrideContentModifier()
    {
        List<OverrideContentModifier>? active = null;
        foreach (var modifier in Active())
        {
            (active ??= new List<OverrideContentModifier>()).Add(modifier);
        }

        return active?.ToArray();
    }

    public virtual OverrideContentModifier? GetFirstActiveOverrideContentModifierForIcon(string iconUid) => First(m => m.ExistIconUid(iconUid));

    public virtual OverrideContentModifier? GetFirstActiveOverrideContentModifierForResource(string resUid) => First(m => m.ExistResourceUid(resUid));

    private OverrideContentModifier? First(Func<OverrideContentModifier, bool> maps)
    {
        foreach (var modifier in Active())
        {
            if (maps(modifier))
            {
                return modifier;
            }
        }

        return null;
    }

    private IEnumerable<OverrideContentModifier> Active()
    {
        if (modifiers?.Components == null)
        {
            yield break;
        }

        for (var i = 0; i < modifiers.Components.Count; i++)
        {
            if (modifiers.Components[i] is OverrideContentModifier { IsActive: true } modifier)
            {
                yield return modifier;
            }
        }
    }
}
