using System.Numerics;

using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>Element sizes of the run-time assembled window: widths and heights set on the element's own rectangle.</summary>
internal static class DynamicElementSizes
{
    public static void SetWidth(TQUIWindowViewController element, float width)
    {
        if (element.CachedTransform is RectTransform rect)
        {
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        }
    }

    public static void SetSize(TQUIWindowViewController element, Vector2 size)
    {
        if (element.CachedTransform is RectTransform rect)
        {
            rect.SizeDelta = size;
        }
    }
}
