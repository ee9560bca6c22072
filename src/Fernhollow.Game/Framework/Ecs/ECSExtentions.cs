namespace Fernhollow.Framework.Ecs;

public static class ECSExtentions
{
    /// <summary>
    /// Cleans an item and everything below it: an entity's children deepest first, each level in reverse registration
    /// order; a collection's members (they stay in it); systems leave the loop. Finally the item leaves the parent.
    /// </summary>
    public static void UnregisterRecursive(this IECSComponent? itemToCleanup, ECSEntity? parent)
    {
        if (itemToCleanup is ECSEntity entity)
        {
            var children = new List<IECSComponent>(entity.ComponentsCache.Values);
            for (var i = children.Count - 1; i >= 0; i--)
            {
                children[i].UnregisterRecursive(entity);
            }
        }
        else if (itemToCleanup is ECSComponentCollection collection)
        {
            for (var i = 0; i < collection.Components.Count; i++)
            {
                collection.Components[i].UnregisterRecursive(null);
            }
        }
        else if (itemToCleanup is IECSSystem system)
        {
            ECSService.Current?.SystemProcessor?.UnRegisterSystem(system);
        }

        parent?.UnRegisterComponent(itemToCleanup);
    }
}
