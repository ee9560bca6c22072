/*
 * Carries what the window model files and sorts an element by, the model's Guid and PositionIndex,
 * plus extra values under case-sensitive keys in a dictionary made on first use.
 */
namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>One element of the run-time assembled window: its template, its place in the stack and its data.</summary>
public class DynamicWindowElementDef : IComparable
{
    private Dictionary<string, object?>? data;

    public int PositionIndex { get; set; }

    public string ResourceID { get; set; } = string.Empty;

    public UIDynamicElementModel? Model { get; set; }

    public void AddData<T>(string key, T value)
    {
        data ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        // Add throws on a key that is already there; it does not overwrite.
        data.Add(key, value);
    }

    public T? GetData<T>(string key)
    {
        // A missing key and a stored null both give default; a value of another type throws at the
        // cast.
        if (data == null || !data.TryGetValue(key, out var value) || value == null)
        {
            return default;
        }

        return (T)value;
    }

    public void ClearData() => data?.Clear();

    public virtual int CompareTo(object? obj)
    {
        if (obj is not DynamicWindowElementDef other)
        {
            throw new ArgumentException("[ElementDynamicWindowDef] => CompareTo: input element is null");
        }

        // Ascending order: 3 compared with 5 gives -1, so lower indexes come first.
        return other.PositionIndex < PositionIndex ? 1 : other.PositionIndex == PositionIndex ? 0 : -1;
    }
}
