namespace Fernhollow.Engine.Text;

/// <summary>Where the block of lines sits down the box.</summary>
public enum VerticalAlignment
{
    /// <summary>Against the top.</summary>
    Top,

    /// <summary>Centred.</summary>
    Middle,

    /// <summary>Against the bottom.</summary>
    Bottom,
}
