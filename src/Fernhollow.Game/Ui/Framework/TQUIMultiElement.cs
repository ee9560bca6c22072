/*
 * Turns the chosen element on and the others off in one pass, whenever the index setter accepts a
 * new value.
 */
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework;

/// <summary>Shows one of several elements; a negative index hides them all.</summary>
public sealed class TQUIMultiElement : Behaviour
{
    private int currentElementIndex = -1;

    public List<Transform> Elements { get; } = new();

    public int CurrentElementIndex
    {
        get => currentElementIndex;
        set
        {
            // An index past the end keeps the old choice: with three elements, 3 is ignored, while
            // 2 hides 0 and 1.
            if (value == currentElementIndex || value >= Elements.Count)
            {
                return;
            }

            currentElementIndex = value;
            for (var i = 0; i < Elements.Count; i++)
            {
                Elements[i].SceneObject.SetActive(i == value);
            }
        }
    }

    public void ActivateElement(int index) => CurrentElementIndex = index;
}
