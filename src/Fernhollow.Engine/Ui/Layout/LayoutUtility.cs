namespace Fernhollow.Engine.Ui.Layout;

/// <summary>Reads the layout sizes of a rectangle from the layout elements on its object.</summary>
public static class LayoutUtility
{
    /// <summary>Smallest size along the axis (0 when nobody says).</summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? Property(rect, static e => e.MinWidth, 0f) : Property(rect, static e => e.MinHeight, 0f);

    /// <summary>Wanted size along the axis, never below the smallest size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0
            ? MathF.Max(GetMinSize(rect, 0), Property(rect, static e => e.PreferredWidth, 0f))
            : MathF.Max(GetMinSize(rect, 1), Property(rect, static e => e.PreferredHeight, 0f));

    /// <summary>Share of spare room taken along the axis (0 when nobody says).</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? Property(rect, static e => e.FlexibleWidth, 0f) : Property(rect, static e => e.FlexibleHeight, 0f);

    private static float Property(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var value = fallback;
        var priority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !LayoutRebuilder.IsLive(components[i]))
            {
                continue;
            }

            var candidate = read(element);
            if (candidate < 0f)
            {
                continue;
            }

            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                value = candidate;
            }
            else if (element.LayoutPriority == priority && candidate > value)
            {
                value = candidate;
            }
        }

        return value;
    }
}
