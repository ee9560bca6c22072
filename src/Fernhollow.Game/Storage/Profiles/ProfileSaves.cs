using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// The save components one write covers, found once in the order they are written. Owners are asked through
/// <see cref="Ask"/> and hand their state to the saves of their kind; a save no owner reached then says what it holds.
/// </summary>
public sealed class ProfileSaves
{
    private readonly List<IProfileSaveComponent> saves = new();
    private readonly HashSet<IProfileSaveComponent> reached = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> asked = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every save component under the roots, each before the components it holds.</summary>
    public ProfileSaves(params IECSComponent[] roots)
    {
        foreach (var root in roots)
        {
            Add(root);
        }
    }

    /// <summary>Whether a board runs at this write: the data managers that run with the board hand over only then.</summary>
    public bool BoardRunning { get; set; }

    /// <summary>Hands the source to every save of that kind while it collects; the save counts as reached either way.</summary>
    public void HandOver<TSave, TSource>(TSource source, Action<TSave, TSource> take)
        where TSave : class, IProfileSaveComponent
        where TSource : class
    {
        foreach (var component in saves)
        {
            if (component is TSave save)
            {
                reached.Add(save);
                if (save.AllowDataCollect)
                {
                    take(save, source);
                }
            }
        }
    }

    /// <summary>
    /// Asks the candidate when it owns saved state, then every component registered below it, each once, in
    /// registration order.
    /// </summary>
    public void Ask(object? candidate)
    {
        if (candidate == null || !asked.Add(candidate))
        {
            return;
        }

        (candidate as IProfileSaveOwner)?.HandOver(this);
        foreach (var member in Members(candidate))
        {
            Ask(member);
        }
    }

    /// <summary>The saves no owner reached say what they hold without one.</summary>
    public void CloseWithoutOwners()
    {
        foreach (var component in saves)
        {
            if (component is IHandedOverSave save && save.AllowDataCollect && !reached.Contains(save))
            {
                save.WithoutOwner();
            }
        }
    }

    private void Add(IECSComponent component)
    {
        if (component is IProfileSaveComponent save)
        {
            saves.Add(save);
        }

        foreach (var member in Members(component))
        {
            Add(member);
        }
    }

    private static IEnumerable<IECSComponent> Members(object component) => component switch
    {
        ECSComponentCollection collection => collection.Components,
        ECSEntity entity => entity.ComponentsCache.Values,
        _ => [],
    };
}
