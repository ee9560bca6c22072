using Fernhollow.Board.Render.Animation;
using Fernhollow.Engine.Rendering.Animators;

namespace Fernhollow.Board.Render.Views;

/// <summary>The view of a character, the customer of orders, which can play its reward animation.</summary>
public class CharacterPieceView : PieceBoardElementView
{
    private CharacterControllerAnimation? controller;

    public Animator? CharAnimator { get; set; }

    public void StartRewardAnimation()
    {
        if (CharAnimator == null)
        {
            return;
        }

        controller ??= CharAnimator.SceneObject.GetComponent<CharacterControllerAnimation>();
        controller?.StartRewardAnimation(CharAnimator);
    }

    public override void ResetViewOnDestroy()
    {
        controller = null;
        base.ResetViewOnDestroy();
    }
}
