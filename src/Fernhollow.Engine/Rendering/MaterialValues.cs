using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Named float, colour and vector values, keyed by property id; shared by materials and property blocks.</summary>
public class MaterialValues
{
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly List<string> names = new();
    private readonly Dictionary<int, Vector4> values = new();
    private Dictionary<int, Texture>? textures;

    /// <summary>Bumped on every write, so derived state is rebuilt only after a change.</summary>
    public int Version { get; private set; }

    /// <summary>Number of values held, textures included.</summary>
    public int Count => values.Count + (textures?.Count ?? 0);

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name)
    {
        lock (ids)
        {
            if (!ids.TryGetValue(name, out var id))
            {
                id = names.Count;
                names.Add(name);
                ids[name] = id;
            }

            return id;
        }
    }

    /// <summary>The name of a property id.</summary>
    public static string IdToName(int id)
    {
        lock (ids)
        {
            return id >= 0 && id < names.Count ? names[id] : string.Empty;
        }
    }

    /// <summary>True when a value of that id is held.</summary>
    public bool Has(int id) => values.ContainsKey(id);

    /// <summary>The float (x) of the value, or the fallback.</summary>
    public float GetFloat(int id, float fallback = 0f) => values.TryGetValue(id, out var v) ? v.X : fallback;

    /// <summary>The value as a vector, or the fallback.</summary>
    public Vector4 GetVector(int id, Vector4 fallback = default) => values.TryGetValue(id, out var v) ? v : fallback;

    /// <summary>The value as a colour, or the fallback.</summary>
    public Color GetColor(int id, Color fallback) => values.TryGetValue(id, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : fallback;

    /// <summary>Sets a float.</summary>
    public void SetFloat(int id, float value) => Set(id, new Vector4(value, 0, 0, 0));

    /// <summary>Sets a vector.</summary>
    public void SetVector(int id, Vector4 value) => Set(id, value);

    /// <summary>Sets a colour.</summary>
    public void SetColor(int id, Color value) => Set(id, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>The float of the named property, or 0.</summary>
    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    /// <summary>Sets the named float.</summary>
    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    /// <summary>The named vector, or zero.</summary>
    public Vector4 GetVector(string name) => GetVector(PropertyToId(name));

    /// <summary>Sets the named vector.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(PropertyToId(name), value);

    /// <summary>The named colour, or white.</summary>
    public Color GetColor(string name) => GetColor(PropertyToId(name), Color.White);

    /// <summary>Sets the named colour.</summary>
    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);

    /// <summary>The texture of that id, or null.</summary>
    public Texture? GetTexture(int id) => textures != null && textures.TryGetValue(id, out var texture) ? texture : null;

    /// <summary>Sets a texture; null removes it.</summary>
    public void SetTexture(int id, Texture? texture)
    {
        if (GetTexture(id) == texture)
        {
            return;
        }

        if (texture == null)
        {
            textures!.Remove(id);
        }
        else
        {
            (textures ??= new Dictionary<int, Texture>())[id] = texture;
        }

        Version++;
    }

    /// <summary>Sets the named texture; null removes it.</summary>
    public void SetTexture(string name, Texture? texture) => SetTexture(PropertyToId(name), texture);

    /// <summary>The named texture, or null.</summary>
    public Texture? GetTexture(string name) => GetTexture(PropertyToId(name));

    /// <summary>Removes every value.</summary>
    public void Clear()
    {
        values.Clear();
        textures?.Clear();
        Version++;
    }

    /// <summary>Copies every value of another set over these.</summary>
    public void CopyFrom(MaterialValues other)
    {
        foreach (var pair in other.values)
        {
            values[pair.Key] = pair.Value;
        }

        if (other.textures != null)
        {
            foreach (var pair in other.textures)
            {
                (textures ??= new Dictionary<int, Texture>())[pair.Key] = pair.Value;
            }
        }

        Version++;
    }

    private void Set(int id, Vector4 value)
    {
        if (values.TryGetValue(id, out var old) && old == value)
        {
            return;
        }

        values[id] = value;
        Version++;
    }
}
