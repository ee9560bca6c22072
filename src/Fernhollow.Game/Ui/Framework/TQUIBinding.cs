namespace Fernhollow.Ui.Framework;

/// <summary>
/// Binds a field of a view or view controller to an element of its tree: by "#Name" or by "/path" (no uid: the owner's
/// own object). A failed binding is logged and the field stays as it was.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true, Inherited = true)]
public class TQUIBinding : Attribute
{
    public TQUIBinding()
    {
    }

    public TQUIBinding(string uid, bool isRootSearch = false)
    {
        Uid = uid;
        IsRootSearch = isRootSearch;
    }

    public string? Uid { get; }

    /// <summary>On a view controller: look the uid up in the window's view rather than in the controller's own tree.</summary>
    public bool IsRootSearch { get; }
}
