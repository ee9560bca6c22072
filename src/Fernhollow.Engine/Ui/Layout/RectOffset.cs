namespace Fernhollow.Engine.Ui.Layout;

/// <summary>Padding inside a rectangle, in interface units.</summary>
public sealed class RectOffset
{
    /// <summary>Creates a padding.</summary>
    public RectOffset(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left padding.</summary>
    public float Left { get; set; }

    /// <summary>Right padding.</summary>
    public float Right { get; set; }

    /// <summary>Top padding.</summary>
    public float Top { get; set; }

    /// <summary>Bottom padding.</summary>
    public float Bottom { get; set; }

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
