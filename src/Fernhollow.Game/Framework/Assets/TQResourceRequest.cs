namespace Fernhollow.Framework.Assets;

/// <summary>A resource load that a routine can wait on; our content is local, so it is done when it is handed out.</summary>
public sealed class TQResourceRequest<T>
    where T : class
{
    internal TQResourceRequest(T? asset) => Asset = asset;

    /// <summary>True once the load finished.</summary>
    public bool IsDone => true;

    /// <summary>The loaded resource, or nothing when it is missing or of another type.</summary>
    public T? Asset { get; }
}
