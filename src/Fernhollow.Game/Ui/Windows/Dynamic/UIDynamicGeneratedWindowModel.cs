/*
 * Collects the elements a caller wants in the popup and hands them out in stack order. Each one is
 * recorded twice, in elements under its model's Guid and in positionIndexes under its place, and
 * the two must change together. AddElement and RemoveElement keep them in step, and Clear empties
 * both.
 */
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>The model of "DynamicGeneratedWindow": a title, the body's padding and spacing, and the elements by id.</summary>
public class UIDynamicGeneratedWindowModel : TQWindowModel
{
    private readonly Dictionary<int, DynamicWindowElementDef> elements = new();
    private readonly HashSet<int> positionIndexes = new();

    public string? Title { get; set; }

    public RectOffset Padding { get; set; } = DefaultPadding();

    public float ElementsSpacing { get; set; }

    /// <summary>Called when the window starts to close; writing replaces every registered callback.</summary>
    public Action? OnWindowCloseAction { get; set; }

    public bool UseBorder { get; set; } = true;

    public bool UseBackground { get; set; } = true;

    public void AddElement(DynamicWindowElementDef element)
    {
        // Add both tests and claims the index, so it stands last and an element refused for
        // another reason claims nothing. With index 1 taken, a second element at 1 makes Add give
        // false and is logged and dropped.
        if (element.PositionIndex == 0 || element.Model == null || !positionIndexes.Add(element.PositionIndex))
        {
            Logger.LogError($"[{nameof(UIDynamicGeneratedWindowModel)}] => AddElement: element with such index already exist or index = 0");
            return;
        }

        elements[element.Model.Guid] = element;
    }

    public DynamicWindowElementDef? GetElement(int id) => elements.GetValueOrDefault(id);

    public void RemoveElement(int id)
    {
        if (elements.Remove(id, out var removed))
        {
            // Frees the place for another element. It reads the index as it is now, so
            // PositionIndex must not change while the element is in the model.
            positionIndexes.Remove(removed.PositionIndex);
        }
    }

    /// <summary>
    /// The list is new, so sorting or trimming it leaves the model alone; the definitions in it are
    /// the model's own.
    /// </summary>
    public List<DynamicWindowElementDef> GetElements() => new(elements.Values);

    public List<DynamicWindowElementDef> GetElementsSortedByIndex()
    {
        var sorted = GetElements();
        // List.Sort may swap equal items, but AddElement lets no two share an index.
        sorted.Sort(static (a, b) => a.CompareTo(b));
        return sorted;
    }

    /// <summary>Empties the model for the next caller; the title stays.</summary>
    public void Clear()
    {
        OnWindowCloseAction = null;
        positionIndexes.Clear();
        elements.Clear();
        ResetPadding();
        ResetElementsSpacing();
        WindowType = WindowType.None;
        UseBorder = true;
        UseBackground = true;
    }

    public void ResetPadding() => Padding = DefaultPadding();

    public void ResetElementsSpacing() => ElementsSpacing = 0f;

    /// <summary>
    /// Adds to the callbacks already there; they run in the order they were registered.
    /// </summary>
    public void RegisterOnCloseAction(Action callback) => OnWindowCloseAction += callback;

    /// <summary>
    /// Needs the same method and target as at registration; a callback that is not there changes
    /// nothing.
    /// </summary>
    public void UnregisterOnCloseAction(Action callback) => OnWindowCloseAction -= callback;

    private static RectOffset DefaultPadding() => new(20f, 20f, 20f, 20f);
}
