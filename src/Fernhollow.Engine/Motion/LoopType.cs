namespace Fernhollow.Engine.Motion;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values.</summary>
    Restart,

    /// <summary>Plays backwards, then forwards again.</summary>
    Yoyo,

    /// <summary>Each cycle starts where the last ended, adding the same change again.</summary>
    Incremental,
}
