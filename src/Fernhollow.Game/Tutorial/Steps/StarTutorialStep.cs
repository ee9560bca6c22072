using Fernhollow.Board;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Points at the first star booster built: the board goes dark but for the boosters, the HUD fades out and the camera
/// holds still until the player opens a window (the booster's own, by tapping it); that completes the step at once.
/// </summary>
public sealed class StarTutorialStep : BoardArrowMultipleTutorialStep
{
    private readonly Action<TQUIWindow> step;
    private int locks;
    private int handlers;

    public StarTutorialStep() => step = Step;

    public int Target { get; set; }

    /// <summary>How many camera and cell locks the step holds now (each perform takes one of each).</summary>
    public int Locks => locks;

    public override void Perform()
    {
        base.Perform();
        if (isAutoComplete || Context is not { } runner)
        {
            return;
        }

        if (current.Count == 0)
        {
            current.Add(Target);
        }

        runner.LockAll();
        var positions = runner.Context?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(Target) ?? new List<BoardPosition>();
        runner.UnlockCells(positions);
        runner.SetMask(positions, false);
        runner.FadeMainUI(0f);
        if (positions.Count > 0)
        {
            runner.MoveCameraHard(positions[0], 1f, null);
        }

        runner.LockCamera();
        locks++;
        UpdateArrow(current);
        Services?.Windows.OnShowWindowEvent += step;
        handlers++;
    }

    /// <summary>The first window shown after a perform: every lock the performs took is given back and the step completes.</summary>
    private void Step(TQUIWindow window)
    {
        Services?.Windows.OnShowWindowEvent -= step;
        handlers--;
        if (isAutoComplete)
        {
            return;
        }

        isAutoComplete = true;
        Release();
        Context?.UpdateIgnoreUiElements();
    }

    public override void OnUnRegisterEntity(Fernhollow.Framework.Ecs.ECSEntity entity)
    {
        while (handlers > 0)
        {
            Services?.Windows.OnShowWindowEvent -= step;
            handlers--;
        }

        Release();
        base.OnUnRegisterEntity(entity);
    }

    private void Release()
    {
        if (Context is not { } runner || locks == 0)
        {
            return;
        }

        RemoveArrow(current);
        runner.FadeMainUI(1f);
        runner.ClearMask();
        for (; locks > 0; locks--)
        {
            runner.UnlockCamera();
            runner.UnlockAll();
        }
    }
}
