/*
 * Apply walks the marked fields of the owner's runtime class, finds an element for each through
 * the caller's lookup, and stores in the field the object or component that fits its type.
 * Discover builds the field list by reflection, and the static dictionary shares it between all
 * owners of that class. A binding that fails is passed to Report and leaves its field untouched,
 * and the remaining fields are still bound.
 */
using System.Collections.Concurrent;
using System.Reflection;

using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// Fills the fields marked with <see cref="TQUIBinding"/> from the elements of a view or view controller. The marked
/// fields of each class are found by reflection once and kept.
/// </summary>
internal static class TQUIBinder
{
    private const string ResourceMessage = "[UI Bind] Can't find resource: in {0} objectName:{1} propName:{2} resourceUid:{3} propType:{4}";
    private const string ComponentMessage = "[UI Bind] Can't find component: in {0} objectName:{1} propName:{2} resourceUid:{3} propType:{4}";

    private static readonly ConcurrentDictionary<Type, BoundField[]> fieldsByClass = new();

    /// <summary>Binds every marked field of the owner; <paramref name="lookup"/> answers a uid, with the root-search flag.</summary>
    public static void Apply(Component owner, Func<string, bool, Transform?> lookup)
    {
        foreach (var bound in FieldsOf(owner.GetType()))
        {
            var uid = bound.Binding.Uid;
            // A binding without a uid means the owner's own object, so lookup is not called for
            // it.
            var element = uid == null ? owner.Transform : lookup(uid, bound.Binding.IsRootSearch);
            if (element == null)
            {
                Report(ResourceMessage, owner, bound);
                continue;
            }

            var value = ValueFor(element, bound.Field.FieldType);
            if (value == null)
            {
                Report(ComponentMessage, owner, bound);
                continue;
            }

            bound.Field.SetValue(owner, value);
        }
    }

    private static object? ValueFor(Transform element, Type wanted)
    {
        // A scene object is not among its own components, so this type is answered before the
        // search.
        if (wanted == typeof(SceneObject))
        {
            return element.SceneObject;
        }

        foreach (var component in element.SceneObject.Components)
        {
            // The first live match in component order wins; a field typed as a base class or
            // interface accepts any component that derives from or implements it.
            if (wanted.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    private static void Report(string format, Component owner, BoundField bound)
    {
        // The attribute's class alone decides on silence, for a missing element and a missing
        // component alike.
        if (bound.Binding is TQUIBindingNullable)
        {
            return;
        }

        Logger.LogError(string.Format(format, owner.GetType().Name, owner.SceneObject.Name, bound.Field.Name, bound.Binding.Uid ?? string.Empty, bound.Field.FieldType.Name));
    }

    private static BoundField[] FieldsOf(Type type) => fieldsByClass.GetOrAdd(type, Discover);

    private static BoundField[] Discover(Type type)
    {
        var found = new List<BoundField>();
        const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Reflection on a derived class does not return its bases' private fields, so each level
        // is read on its own; DeclaredOnly keeps an inherited field from being found twice.
        for (var current = type; current != null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(own))
            {
                // A base class's private fields are not the derived class's to bind.
                if (current != type && field.IsPrivate)
                {
                    continue;
                }

                // A field with two bindings yields two entries, both applied in turn: if both
                // succeed the later value stays, and if one fails the other's value remains.
                foreach (var binding in field.GetCustomAttributes<TQUIBinding>(inherit: true))
                {
                    found.Add(new BoundField(field, binding));
                }
            }
        }

        return found.ToArray();
    }

    private sealed record BoundField(FieldInfo Field, TQUIBinding Binding);
}
