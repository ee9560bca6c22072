/*
 * Draws a merge finger whose field doubles as a gate: while it is set IsExecuteable refuses, and
 * pausing, completing or unregistering destroys the finger and clears the field.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Tutorial.Views;

namespace Fernhollow.Tutorial.Steps;

/// <summary>A delay step that shows a merge finger from <see cref="From"/> to <see cref="To"/> each time its interval ends and no finger is up.</summary>
public class LoopFingerTutorialStep : DelayTutorialStep
{
    protected TutorialMergeFinger? finger;

    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    public TutorialMergeFinger? Finger => finger;

    public override bool IsExecuteable() => finger == null && base.IsExecuteable();

    public override void Execute()
    {
        base.Execute();
        // Without a renderer the field stays null, so the gate remains open for a later execution.
        if (RunnerBoard?.RendererContext is not { } renderer)
        {
            return;
        }

        // Only the creation cell is moved to the UIUP1 layer; Init receives From and To with their
        // own layers.
        finger = renderer.CreateBoardElementAt<TutorialMergeFinger>((int)ViewType.TutorialMergeFinger, From.SetZ(BoardLayer.UIUP1.Layer));
        finger?.Init(renderer, From, To);
    }

    public override void PauseOn()
    {
        base.PauseOn();
        DestroyFinger();
    }

    public override void Complete()
    {
        base.Complete();
        DestroyFinger();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        DestroyFinger();
        base.OnUnRegisterEntity(entity);
    }

    private void DestroyFinger()
    {
        // Does nothing when no finger is up, so completing and then unregistering may both call
        // it.
        finger?.Context?.DestroyElement(finger);
        finger = null;
    }
}
