namespace Fernhollow.Pieces;

/// <summary>A value that tells its listener about every set, also one that changes nothing.</summary>
public class ObservableField<T>
{
    private T obj;

    public ObservableField(T obj) => this.obj = obj;

    /// <summary>Called with the new value, then the old one.</summary>
    public Action<T, T>? OnChanged { get; set; }

    public T Get() => obj;

    public void Set(T newObj)
    {
        var old = obj;
        obj = newObj;
        OnChanged?.Invoke(newObj, old);
    }
}
