using Fernhollow.Engine.Ui;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// A window made unusable but for chosen elements: each element ignores its window's group (so it stays visible and
/// takes input) and the scroll view above it stands still; clearing gives everything back.
/// </summary>
public sealed class BlockedCanvasGroups
{
    private readonly Dictionary<CanvasGroup, CanvasGroup> blocked = new();
    private readonly Dictionary<CanvasGroup, ScrollRect> scrolls = new();

    /// <summary>Pairs of usable element and blocked window group now.</summary>
    public IReadOnlyDictionary<CanvasGroup, CanvasGroup> Pairs => blocked;

    /// <summary>The group of the object, added when it has none.</summary>
    public static CanvasGroup GroupOf(Engine.Scene.SceneObject sceneObject) => sceneObject.GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();

    public void Register(CanvasGroup canvasGroup, CanvasGroup contextGroup)
    {
        contextGroup.Interactable = false;
        canvasGroup.IgnoreParentGroups = true;
        if (!scrolls.TryGetValue(canvasGroup, out var scroll) && canvasGroup.SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>() is { } found)
        {
            scroll = found;
            scrolls[canvasGroup] = found;
        }

        if (scroll != null)
        {
            scroll.Enabled = false;
        }

        blocked[canvasGroup] = contextGroup;
    }

    /// <summary>The group takes no input until the next clear.</summary>
    public void Block(CanvasGroup canvasGroup)
    {
        canvasGroup.Interactable = false;
        blocked[canvasGroup] = canvasGroup;
    }

    public void Clear()
    {
        foreach (var (element, context) in blocked)
        {
            element.IgnoreParentGroups = false;
            element.Interactable = true;
            context.Interactable = true;
        }

        blocked.Clear();
        foreach (var scroll in scrolls.Values)
        {
            scroll.Enabled = true;
        }

        scrolls.Clear();
    }
}
