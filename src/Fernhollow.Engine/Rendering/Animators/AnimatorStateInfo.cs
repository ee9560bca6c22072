namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>Where an animator is: the state's hashes, how far it has played (normalised, past 1 for loops) and its length.</summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, int FullPathHash, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>True when the state has that name.</summary>
    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
