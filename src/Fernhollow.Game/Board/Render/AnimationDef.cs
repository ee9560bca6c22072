namespace Fernhollow.Board.Render;

/// <summary>The animations a piece kind plays instead of the defaults; none set means the defaults.</summary>
public sealed class AnimationDef
{
    /// <summary>The animation played when the piece is destroyed on the board.</summary>
    public string? OnDestroyFromBoard { get; set; }
}
