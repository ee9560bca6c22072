namespace Fernhollow.Engine.Motion;

/// <summary>
/// The live top-level tweens of each target, so a kill or query by target reads that target's tweens and not every
/// live one. A target's list comes from a pool and goes back once the target has none, so a steady stream of tweens
/// allocates nothing.
/// </summary>
internal sealed class TweenTargetIndex
{
    private readonly Dictionary<object, List<Tween>> byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Tween>> spareLists = new();

    /// <summary>Targets with a list now.</summary>
    public int Count => byTarget.Count;

    /// <summary>The target's tweens in the order they were indexed, or none.</summary>
    public List<Tween>? Of(object target) => byTarget.GetValueOrDefault(target);

    public void Add(Tween tween, object target)
    {
        if (!byTarget.TryGetValue(target, out var list))
        {
            list = spareLists.Count > 0 ? spareLists.Pop() : new List<Tween>(4);
            byTarget.Add(target, list);
        }

        list.Add(tween);
    }

    public void Remove(Tween tween, object target)
    {
        if (!byTarget.TryGetValue(target, out var list))
        {
            return;
        }

        var index = list.IndexOf(tween);
        if (index < 0)
        {
            return;
        }

        list.RemoveAt(index);
        if (list.Count == 0)
        {
            byTarget.Remove(target);
            spareLists.Push(list);
        }
    }

    public void Clear()
    {
        foreach (var list in byTarget.Values)
        {
            list.Clear();
            spareLists.Push(list);
        }

        byTarget.Clear();
    }
}
