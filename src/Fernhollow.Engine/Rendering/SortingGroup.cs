using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Makes every renderer below this object sort as one unit by this group's layer and order; inside the group,
/// renderers and nested groups sort by their own. A nested group with <see cref="SortAtRoot"/> leaves its
/// enclosing group and sorts among the top-level units, as if it stood on its own.
/// </summary>
public sealed class SortingGroup : SortedComponent
{
    private bool sortAtRoot;

    /// <summary>Sorts among the top-level units even when nested in another group.</summary>
    public bool SortAtRoot
    {
        get => sortAtRoot;
        set => SceneChanges.Set(ref sortAtRoot, value);
    }
}
