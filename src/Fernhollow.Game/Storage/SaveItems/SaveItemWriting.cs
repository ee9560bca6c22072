using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveItems;

/// <summary>How item converters write a text, or leave an item out that its stored form cannot carry.</summary>
internal static class SaveItemWriting
{
    /// <summary>Inside a list nothing is written; as a member's value it becomes null, since a member needs a value.</summary>
    public static void WriteOrLeaveOut(JsonWriter writer, string? text)
    {
        if (text != null)
        {
            writer.WriteValue(text);
        }
        else if (writer.WriteState == WriteState.Property)
        {
            writer.WriteNull();
        }
    }

    /// <summary>True when the text can stand as a field of a delimited item; else logs one line naming type and field.</summary>
    public static bool IsStorableField(string? text, char delimiter, string typeName, string fieldName)
    {
        if (!string.IsNullOrEmpty(text) && text.IndexOf(delimiter) < 0)
        {
            return true;
        }

        Logger.LogError($"[{typeName}] => Serialize: {fieldName} '{text}' is empty or holds '{delimiter}', the item is left out");
        return false;
    }

    /// <summary>True when a packed coordinate survives the profile's UTF-8 form; else logs one line naming type and field.</summary>
    public static bool IsStorableCoordinate(int x, int y, string typeName, string fieldName)
    {
        if (x is >= 0 and <= MaxPackedCoordinate && y is >= 0 and <= MaxPackedCoordinate)
        {
            return true;
        }

        Logger.LogError($"[{typeName}] => Serialize: {fieldName} ({x},{y}) is outside 0-{MaxPackedCoordinate}, the item is left out");
        return false;
    }

    public const int MaxPackedCoordinate = 0xD7FF;
}
