using System.Numerics;

using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>One page of a virtual list: its rows of records and where it sits in the list.</summary>
public sealed class PageDef
{
    public enum Position
    {
        First = 0,
        Middle = 1,
        Last = 2,
        Single = 3,
    }

    public PageDef(int rowCount, int columnCount, RectOffset padding, Vector2 spacing, Vector2 size, Position position)
    {
        MaxRowCount = rowCount;
        MaxColumnCount = columnCount;
        ContentPadding = padding;
        ItemSpacing = spacing;
        ItemSize = size;
        PagePosition = position;
    }

    public int MaxRowCount { get; }

    public int MaxColumnCount { get; }

    public Vector2 ItemSize { get; }

    public Vector2 ItemSpacing { get; }

    public RectOffset ContentPadding { get; }

    public Position PagePosition { get; }

    /// <summary>Whether a page container shows the page now.</summary>
    public bool IsVisible { get; set; }

    public int FromIndex { get; set; }

    public int ToIndex { get; set; }

    /// <summary>Local y of the page's top in the page host: 0 for the first, negative below.</summary>
    public float VerticalPosition { get; set; }

    public int Count => ToIndex - FromIndex + 1;

    public float Width => ContentPadding.Left + ItemSize.X * MaxColumnCount + ItemSpacing.X * (MaxColumnCount - 1) + ContentPadding.Right;

    public float Height
    {
        get
        {
            var rows = (Count + MaxColumnCount - 1) / MaxColumnCount;
            var body = ItemSize.Y * rows + ItemSpacing.Y * (rows - 1);
            return PagePosition switch
            {
                Position.First => body + ItemSpacing.Y / 2f + ContentPadding.Top,
                Position.Middle => body + ItemSpacing.Y,
                Position.Last => body + ItemSpacing.Y / 2f + ContentPadding.Bottom,
                _ => body + ContentPadding.Top + ContentPadding.Bottom,
            };
        }
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>The grid padding of the page: the list's outer edges, half the row gap (in whole pixels) towards its neighbours.</summary>
    public RectOffset Padding
    {
        get
        {
            var half = (int)ItemSpacing.Y / 2;
            var p = ContentPadding;
            return PagePosition switch
            {
                Position.First => new RectOffset(p.Left, p.Right, p.Top, half),
                Position.Middle => new RectOffset(p.Left, p.Right, half, half),
                Position.Last => new RectOffset(p.Left, p.Right, half, p.Bottom),
                _ => p,
            };
        }
    }
}
