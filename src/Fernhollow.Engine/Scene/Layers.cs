namespace Fernhollow.Engine.Scene;

/// <summary>Names of the 32 object layers.</summary>
public static class Layers
{
    /// <summary>The tiles of the cells a tutorial lights, drawn only into the overlay's texture.</summary>
    public const int TutorialLayer = 8;

    /// <summary>The tutorial's dark overlay and what is drawn above it.</summary>
    public const int RTTutorialLayer = 9;

    private static readonly string[] names = new string[32];

    static Layers()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[TutorialLayer] = "TutorialLayer";
        names[RTTutorialLayer] = "RTTutorialLayer";
    }

    /// <summary>Gives a layer a name.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer));
        }

        names[layer] = name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of the layer, or empty.</summary>
    public static string LayerToName(int layer) => layer is < 0 or > 31 ? string.Empty : names[layer] ?? string.Empty;

    /// <summary>A culling mask with the named layers set.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
