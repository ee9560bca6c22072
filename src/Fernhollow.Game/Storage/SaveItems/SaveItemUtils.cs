/*
 * Turns vectors and string lists into delimited text and back. Vector numbers use the invariant
 * culture, so a decimal comma cannot be mistaken for the separator.
 */
using System.Globalization;
using System.Numerics;

namespace Fernhollow.Storage.SaveItems;

public static class SaveItemUtils
{
    public static string Vector2String(Vector2 v) =>
        v.X.ToString(CultureInfo.InvariantCulture) + "," + v.Y.ToString(CultureInfo.InvariantCulture);

    public static Vector2 StringToVector2(string s)
    {
        var parts = s.Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public static string StringArrayToString(IEnumerable<string> arr, string delimiter) => string.Join(delimiter, arr);

    /// <summary>
    /// Empty parts are kept: "a,,b" split at the comma gives three elements.
    /// </summary>
    public static string[] StringToStringArray(string src, char delimiter) => src.Split(delimiter);
}
