using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Animation;

/// <summary>Starts its clip player's default clip at a random point of it.</summary>
public class AnimationRandomOffset : Behaviour
{
    private ClipPlayer? cachedAnimation;

    /// <summary>Whether the clip plays by itself; an offset is only given to one that does.</summary>
    public bool PlayAutomatically { get; set; } = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        cachedAnimation ??= SceneObject.GetComponent<ClipPlayer>();
        if (cachedAnimation?.DefaultClip is not { } clip || !PlayAutomatically)
        {
            return;
        }

        cachedAnimation.Play(clip.Name);
        cachedAnimation.Time = (float)Fernhollow.Engine.Hosting.SharedRandom.Instance.NextDouble() * clip.Length;
    }
}
