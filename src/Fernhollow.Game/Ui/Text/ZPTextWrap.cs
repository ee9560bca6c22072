/*
 * Searches for a box width that keeps the label's text within its allowed lines and writes the
 * result to the layout element's minimum size. Update starts a search when the text's length
 * differs from the remembered one, and OnEnable resets that length to force one. GetOptimalRect
 * judges by the label's preferred size; GetOptimalRectWithLines, used for a forced wrap, resizes
 * the element and inspects the actual line breaks.
 */
using System.Numerics;

using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Text;

/// <summary>Finds the narrowest box, growing in steps, in which the label's text fits its lines, for the layout element.</summary>
public class ZPTextWrap : TQBaseBehaviour
{
    public LayoutElement? layoutElement;
    public Vector2 minRect;
    public Vector2 maxRect;
    public int maxAllowedLines = 2;
    public Vector2 allowedStep = new(20f, 0f);
    public Vector2 calculatedRect;
    public Vector2 preferredCalculatedRect;
    public float maxLineHeight;
    public bool forcedWrap;
    public int cachedTextLength = -1;
    private Label? textLabel;

    public virtual Label? GetTextLabel() => textLabel ??= GetComponent<Label>();

    /// <summary>
    /// Takes the first line's height for all lines; a text without lines gets 10000, which leaves
    /// the height practically unlimited.
    /// </summary>
    public virtual float GetMaxHeightForLines(int maxLines, TextLayout textInfo) => textInfo.Lines.Count == 0 ? 10000f : textInfo.Lines[0].Height * maxLines;

    public virtual Vector2 GetOptimalRect(int maxLines, float maxHeight, Label label, TextLayout textInfo, Vector2 fitToRect, Vector2 step, Vector2 maxRect, Vector2 preferredRect)
    {
        // A width step of 0 or less would never pass maxRect: one widening at least keeps the search finite.
        var widen = step.X > 0f ? step : step with { X = 1f };
        var box = fitToRect;
        while (true)
        {
            // From a width of 100 with a step of 20 and a maximum of 160, the widths 100 to 160
            // are tried; 180 is then returned with the height measured at 160, and Update clamps
            // the width.
            if (box.X > maxRect.X)
            {
                return new Vector2(box.X, preferredRect.Y);
            }

            var preferred = label.GetPreferredValues(box.X);
            preferredCalculatedRect = preferred;
            // A single line is judged by its width; several lines by whether their height stays
            // within the limit.
            if (maxLines == 1 ? preferred.X <= box.X : preferred.Y <= maxHeight)
            {
                return maxLines == 1 ? box : box with { Y = MathF.Max(box.Y, preferred.Y) };
            }

            box += widen;
            preferredRect = preferred;
        }
    }

    public virtual Vector2 GetOptimalRectWithLines(Label label, RectTransform labelRect, int maxAllowedLines, Vector2 rect, Vector2 maxRect, Vector2 step, int maxIterations)
    {
        while (maxIterations > 0)
        {
            // The size is set before the layout is read, so the breaks are judged at the width
            // being tried. The rect keeps the last tried size afterwards.
            labelRect.SizeDelta = rect;
            var info = label.Layout;
            if (info.Lines.Count <= maxAllowedLines && IsLineBreakIsSpace(info))
            {
                return new Vector2(rect.X, label.GetPreferredValues(rect.X).Y);
            }

            if (rect.X > maxRect.X)
            {
                return new Vector2(maxRect.X, label.GetPreferredValues(maxRect.X).Y);
            }

            rect += step;
            maxIterations--;
        }

        return label.GetPreferredValues(maxRect.X);
    }

    /// <summary>Whether every line but the last ended at a space rather than inside a word.</summary>
    public static bool IsLineBreakIsSpace(TextLayout textInfo)
    {
        for (var i = 0; i < textInfo.Lines.Count - 1; i++)
        {
            if (!textInfo.Lines[i].BrokeAtSpace)
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        cachedTextLength = -1;
    }

    protected override void Update()
    {
        base.Update();
        var label = GetTextLabel();
        if (label == null || layoutElement == null || label.Text.Length == cachedTextLength)
        {
            return;
        }

        cachedTextLength = label.Text.Length;
        var info = label.Layout;
        // Two lines of height 30 with a line spacing of 5 give 60 + 10 = 70.
        maxLineHeight = GetMaxHeightForLines(maxAllowedLines, info) + (label.LineSpacing * maxAllowedLines);
        var rect = CachedRectTransform;
        // The offset is added to the starting box and taken off the result. With a minimum width
        // of 100 and an offset of -20 the search starts at 80, and a result of 120 is stored as
        // 140.
        var offset = forcedWrap || rect == null ? Vector2.Zero : rect.AnchoredPosition + rect.SizeDelta;
        var first = minRect + offset;
        var result = forcedWrap && layoutElement.Transform is RectTransform elementRect
            ? GetOptimalRectWithLines(label, elementRect, maxAllowedLines, minRect, maxRect, allowedStep, 20)
            : GetOptimalRect(maxAllowedLines, maxLineHeight, label, info, first, allowedStep, maxRect, Vector2.Zero);
        calculatedRect = result;
        var size = result - offset;
        // Math.Clamp throws when its lower bound is above the upper one, so a maximum below the
        // minimum is raised to it.
        layoutElement.MinWidth = Math.Clamp(size.X, minRect.X, MathF.Max(minRect.X, maxRect.X));
        layoutElement.MinHeight = size.Y;
        label.SetLayoutDirty();
    }
}
