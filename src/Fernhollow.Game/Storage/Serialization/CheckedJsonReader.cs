using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// Reads through another reader and fails on a member stored twice in one object, as the token parse does, while it
/// shows each member to a <see cref="DocumentWatch"/>: a document read straight into objects is checked on the way.
/// </summary>
public sealed class CheckedJsonReader : JsonReader
{
    private readonly JsonReader inner;
    private readonly DocumentWatch? watch;

    // The member names of each open object, kept from object to object.
    private readonly List<MemberNames> open = [];
    private int openCount;
    private string? pendingName;
    private int pendingDepth;

    public CheckedJsonReader(JsonReader inner, DocumentWatch? watch)
    {
        this.inner = inner;
        this.watch = watch;
    }

    /// <summary>Shows every member of the token to the watch.</summary>
    public static void Walk(JToken token, DocumentWatch watch)
    {
        using var reader = new CheckedJsonReader(new JTokenReader(token), watch);
        while (reader.Read())
        {
        }
    }

    public override bool Read()
    {
        if (!inner.Read())
        {
            SetToken(JsonToken.None);
            return false;
        }

        var token = inner.TokenType;
        if (pendingName != null)
        {
            watch?.Member(pendingDepth, pendingName, token);
            pendingName = null;
        }

        switch (token)
        {
            case JsonToken.StartObject:
                Open();
                break;
            case JsonToken.EndObject:
                openCount--;
                break;
            case JsonToken.PropertyName:
                var name = (string)inner.Value!;
                if (openCount > 0 && !open[openCount - 1].Add(name))
                {
                    throw new JsonReaderException($"Property with the name '{name}' already exists in the current JSON object. Path '{inner.Path}'.", inner.Path, 0, 0, null);
                }

                pendingName = name;
                pendingDepth = inner.Depth;
                break;
        }

        SetToken(token, inner.Value);
        return true;
    }

    public override void Close()
    {
        base.Close();
        if (CloseInput)
        {
            inner.Close();
        }
    }

    private void Open()
    {
        if (openCount == open.Count)
        {
            open.Add(new MemberNames());
        }
        else
        {
            open[openCount].Clear();
        }

        openCount++;
    }

    /// <summary>An object's member names: a short list compared in turn, a set once the object is large.</summary>
    private sealed class MemberNames
    {
        private const int ListedAtMost = 12;

        private readonly List<string> listed = new(ListedAtMost);
        private HashSet<string>? many;
        private bool large;

        public bool Add(string name)
        {
            if (large)
            {
                return many!.Add(name);
            }

            foreach (var known in listed)
            {
                if (string.Equals(known, name, StringComparison.Ordinal))
                {
                    return false;
                }
            }

            listed.Add(name);
            if (listed.Count == ListedAtMost)
            {
                many ??= new HashSet<string>(StringComparer.Ordinal);
                many.UnionWith(listed);
                large = true;
            }

            return true;
        }

        public void Clear()
        {
            listed.Clear();
            if (large)
            {
                many!.Clear();
                large = false;
            }
        }
    }
}
