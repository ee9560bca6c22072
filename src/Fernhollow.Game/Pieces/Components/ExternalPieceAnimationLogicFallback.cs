using Fernhollow.Board;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Components;

/// <summary>
/// Beside a creature view's clip player: where no board chooses idle animations (every field but the zoo), the view
/// loops its default clip from a random start while shown and rests at its first pose while hidden.
/// </summary>
public sealed class ExternalPieceAnimationLogicFallback : Behaviour
{
    private ClipPlayer? cachedAnimation;

    public static bool IsExternalLogicExists() => BoardService.Current?.FirstBoard?.BoardLogic?.ExternalPieceAnimationLogic != null;

    protected override void Awake() => cachedAnimation = SceneObject.GetComponent<ClipPlayer>();

    protected override void OnEnable()
    {
        if (cachedAnimation?.DefaultClip is not { } clip || IsExternalLogicExists())
        {
            return;
        }

        clip.WrapMode = ClipWrapMode.Loop;
        cachedAnimation.Play();
        cachedAnimation.Time = Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() * clip.Length;
        cachedAnimation.Sample();
    }

    protected override void OnDisable()
    {
        if (cachedAnimation?.DefaultClip is not { } clip || IsExternalLogicExists())
        {
            return;
        }

        cachedAnimation.Time = 0f;
        cachedAnimation.Sample();
        cachedAnimation.Stop();
        clip.WrapMode = ClipWrapMode.Once;
    }
}
