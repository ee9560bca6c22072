namespace Fernhollow.Engine.Ui;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines run past the rectangle.</summary>
    Overflow = 0,

    /// <summary>Characters outside the rectangle are not drawn.</summary>
    Truncate = 1,
}
