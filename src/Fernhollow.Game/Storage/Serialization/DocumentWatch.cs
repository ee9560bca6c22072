using Newtonsoft.Json;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// Sees a document's members as a <see cref="CheckedJsonReader"/> reads them, so a stored document is checked in the
/// same pass that reads it, with no token tree built; afterwards it says whether the document is the data expected.
/// </summary>
public abstract class DocumentWatch
{
    /// <summary>Null when the document read is the data expected, else why not.</summary>
    public abstract string? Problem { get; }

    /// <summary>A member of an object at <paramref name="depth"/> (1 for the root's members) and the first token of its value.</summary>
    public abstract void Member(int depth, string name, JsonToken value);
}
