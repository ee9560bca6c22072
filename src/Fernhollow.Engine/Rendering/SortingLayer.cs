namespace Fernhollow.Engine.Rendering;

/// <summary>Named sorting layers, drawn in the order they were defined; "Default" is always first with id 0.</summary>
public static class SortingLayer
{
    private static readonly List<string> names = ["Default"];

    /// <summary>The layers' names in draw order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer after the others (or answers the existing one); returns its id.</summary>
    public static int Define(string name)
    {
        var id = names.IndexOf(name);
        if (id >= 0)
        {
            return id;
        }

        names.Add(name);
        Scene.SceneChanges.Touch();
        return names.Count - 1;
    }

    /// <summary>The id of the named layer, or 0 (Default) for an unknown name.</summary>
    public static int NameToId(string name)
    {
        var id = names.IndexOf(name);
        return id < 0 ? 0 : id;
    }

    /// <summary>The name of a layer id, or "Default".</summary>
    public static string IdToName(int id) => id >= 0 && id < names.Count ? names[id] : names[0];

    /// <summary>Where the layer sits in draw order.</summary>
    public static int GetLayerValueFromId(int id) => id >= 0 && id < names.Count ? id : 0;
}
