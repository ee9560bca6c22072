using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Storage.Profiles;

/// <summary>The save components one write covers, found once in the order they are written, for the owners to hand their state to.</summary>
public sealed class ProfileSaves
{
    private readonly List<IProfileSaveComponent> saves = new();

    /// <summary>Every save component under the roots, each before the components it holds.</summary>
    public ProfileSaves(params IECSComponent[] roots)
    {
        foreach (var root in roots)
        {
            Add(root);
        }
    }

    /// <summary>Hands the source to every save of that kind through the one guard of <see cref="SaveHandOver.TakeLive"/>.</summary>
    public void HandOver<TSave, TSource>(TSource? source, string sourceName, Action<TSave, TSource> take, Action<TSave>? withoutSource = null)
        where TSave : class, IProfileSaveComponent
        where TSource : class
    {
        foreach (var component in saves)
        {
            if (component is TSave save)
            {
                save.TakeLive(source, sourceName, take, withoutSource);
            }
        }
    }

    private void Add(IECSComponent component)
    {
        if (component is IProfileSaveComponent save)
        {
            saves.Add(save);
        }

        if (component is ECSComponentCollection collection)
        {
            foreach (var member in collection.Components)
            {
                Add(member);
            }
        }
        else if (component is ECSEntity entity)
        {
            foreach (var pair in entity.ComponentsCache)
            {
                Add(pair.Value);
            }
        }
    }
}
