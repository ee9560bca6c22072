using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "ui": each shown window (topmost last) and the board's interface, with the elements a player can use.</summary>
public static class UiDump
{
    /// <summary>The groups as they stand now.</summary>
    public static List<GroupEntry> Take()
    {
        var groups = new List<GroupEntry>();
        foreach (var group in InterfaceElements.Shown())
        {
            var elements = new List<ElementEntry>(group.Elements.Count);
            foreach (var element in group.Elements)
            {
                elements.Add(new ElementEntry(element.Name, element.Path, element.Kind, element.Interactable, element.RectFromTop, element.Text, element.Cell, element.Owner, element.Locked ? true : null));
            }

            groups.Add(new GroupEntry(group.Name, group.Layer, elements));
        }

        return groups;
    }

    /// <summary>A window (or the board) by name, its layer (null for the board) and its elements.</summary>
    public sealed record GroupEntry(
        [property: JsonProperty("name")] string Name,
        [property: JsonProperty("layer")] int? Layer,
        [property: JsonProperty("elements")] List<ElementEntry> Elements);

    /// <summary>One element; "rect" is [x, y, w, h] in screen pixels from the top left, "cell" and "owner" only on the board.</summary>
    public sealed record ElementEntry(
        [property: JsonProperty("name")] string Name,
        [property: JsonProperty("path")] string Path,
        [property: JsonProperty("kind")] string Kind,
        [property: JsonProperty("interactable")] bool Interactable,
        [property: JsonProperty("rect")] float[] Rect,
        [property: JsonProperty("text")] string? Text,
        [property: JsonProperty("cell", NullValueHandling = NullValueHandling.Ignore)] int[]? Cell,
        [property: JsonProperty("owner", NullValueHandling = NullValueHandling.Ignore)] int[]? Owner,
        [property: JsonProperty("locked", NullValueHandling = NullValueHandling.Ignore)] bool? Locked);
}
