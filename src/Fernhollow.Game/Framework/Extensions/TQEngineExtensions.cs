using System.Globalization;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Extensions;

/// <summary>Single-coordinate setters of transforms and a forgiving parser.</summary>
public static class TQEngineExtensions
{
    /// <summary>Sets the world x, keeping y and z.</summary>
    public static void SetPositionX(this Transform transform, float value) => transform.Position = transform.Position with { X = value };

    /// <summary>Sets the world y, keeping x and z.</summary>
    public static void SetPositionY(this Transform transform, float value) => transform.Position = transform.Position with { Y = value };

    /// <summary>Sets the world z, keeping x and y.</summary>
    public static void SetPositionZ(this Transform transform, float value) => transform.Position = transform.Position with { Z = value };

    /// <summary>Sets the local x, keeping y and z.</summary>
    public static void SetLocalPositionX(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { X = value };

    /// <summary>Sets the local y, keeping x and z.</summary>
    public static void SetLocalPositionY(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Y = value };

    /// <summary>Sets the local z, keeping x and y.</summary>
    public static void SetLocalPositionZ(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Z = value };

    /// <summary>Sets the local rotation about z in degrees; our transforms are flat, so this is their only angle.</summary>
    public static void SetLocalEulerAnglesZ(this Transform transform, float value) => transform.LocalRotation = value;

    /// <summary>
    /// For int and float the parsed number (invariant culture) or <paramref name="defaultValue"/>; for string the text
    /// itself; for anything else <paramref name="defaultValue"/>.
    /// </summary>
    public static T TryParse<T>(this string? text, T defaultValue)
    {
        if (typeof(T) == typeof(int))
        {
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? (T)(object)number : defaultValue;
        }

        if (typeof(T) == typeof(float))
        {
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? (T)(object)number : defaultValue;
        }

        if (typeof(T) == typeof(string))
        {
            return text == null ? defaultValue : (T)(object)text;
        }

        return defaultValue;
    }
}
