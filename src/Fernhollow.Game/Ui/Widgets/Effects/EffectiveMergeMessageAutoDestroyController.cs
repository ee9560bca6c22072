using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>On a hint message's exit state: when the exit ends, the message goes back to its pool.</summary>
public sealed class EffectiveMergeMessageAutoDestroyController : StateMachineBehaviour
{
    private EffectiveMergeMessage? context;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        animator.SetBool(EffectiveMergeMessage.HIDE, false);
        context ??= animator.SceneObject.GetComponent<EffectiveMergeMessage>();
        if (context == null)
        {
            return;
        }

        // A tutorial line belongs to the tutorial strip: handing it to the merge strip as well would park it twice.
        if (context.Owner is { IsDestroyed: false } owner)
        {
            owner.OnHideAnimationComplete(context);
            return;
        }

        var view = UIService.Get.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow);
        if (view?.EffectiveMergeHint == null)
        {
            Logger.LogError($"[{nameof(EffectiveMergeMessageAutoDestroyController)}] => UIMessageSetWindowView don't exist");
            return;
        }

        view.EffectiveMergeHint.OnHideAnimationComplete(context);
    }
}
