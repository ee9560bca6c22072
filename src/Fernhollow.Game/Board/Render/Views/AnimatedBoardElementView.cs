using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Render.Views;

/// <summary>A board view driven by its animator through three triggers: show, idle and hide.</summary>
public class AnimatedBoardElementView : BoardElementView
{
    private static readonly int showHash = Engine.Rendering.Animators.Animator.StringToHash("Show");
    private static readonly int idleHash = Engine.Rendering.Animators.Animator.StringToHash("Idle");
    private static readonly int hideHash = Engine.Rendering.Animators.Animator.StringToHash("Hide");

    protected Engine.Rendering.Animators.Animator? controller;

    public int AnimationIdShow { get; set; } = showHash;

    public int AnimationIdIdle { get; set; } = idleHash;

    public int AnimationIdHide { get; set; } = hideHash;

    public override void Init(BoardRenderer context)
    {
        base.Init(context);
        controller = SceneObject.GetComponentInChildren<Engine.Rendering.Animators.Animator>(true);
    }

    public virtual void PlayShow() => controller?.SetTrigger(AnimationIdShow);

    public virtual void PlayIdle() => controller?.SetTrigger(AnimationIdIdle);

    /// <summary>Plays the hide and gives the view back after <paramref name="duration"/> seconds, whatever the animator does.</summary>
    public virtual void PlayHide(float duration)
    {
        controller?.SetTrigger(AnimationIdHide);
        Tweens.Sequence().AppendInterval(duration).AppendCallback(() => Context?.DestroyElement(this));
    }
}
