using System.Reflection;
using System.Text;

namespace Fernhollow.Framework.Extensions;

/// <summary>Enumeration helpers.</summary>
public static class EnumExtentions
{
    /// <summary>
    /// Every member whose flag the value holds, in value order, each followed by one blank; a member of value 0 is
    /// always held, so it is always listed.
    /// </summary>
    public static string PrettyPrint(this Enum value)
    {
        var text = new StringBuilder();
        foreach (Enum member in Enum.GetValues(value.GetType()))
        {
            if (value.HasFlag(member))
            {
                text.Append(member).Append(' ');
            }
        }

        return text.ToString();
    }

    /// <summary>All members of the value's enumeration type.</summary>
    public static Array AsArray(this Enum value) => Enum.GetValues(value.GetType());

    /// <summary>All members of the enumeration, typed.</summary>
    public static T[] GetValues<T>() where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>The single attribute of type T on the value's member, or null.</summary>
    public static T? GetAttribute<T>(this Enum value) where T : Attribute
    {
        var name = Enum.GetName(value.GetType(), value);
        return name == null ? null : value.GetType().GetField(name)?.GetCustomAttribute<T>();
    }
}
