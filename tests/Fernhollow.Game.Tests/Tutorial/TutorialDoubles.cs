using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>A step that writes what the runner does to it into a shared journal.</summary>
internal class JournalStep : BaseMultipleTutorialStep
{
    private readonly List<string> journal;

    public JournalStep(int id, List<string> journal)
    {
        Id = id;
        this.journal = journal;
    }

    public int Unregistered { get; private set; }

    public void SetAutoComplete() => isAutoComplete = true;

    public override void Perform()
    {
        journal.Add("perform " + Id);
        base.Perform();
    }

    public override void Complete()
    {
        journal.Add("complete " + Id);
        base.Complete();
    }

    public override void PauseOn()
    {
        journal.Add("pause " + Id);
        base.PauseOn();
    }

    public override void PauseOff()
    {
        journal.Add("resume " + Id);
        base.PauseOff();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unregistered++;
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>A step with one start and one completion condition whose answers the test sets.</summary>
    public static JournalStep With(int id, List<string> journal, out OnlyValueTutorialCondition start, out OnlyValueTutorialCondition complete)
    {
        var step = new JournalStep(id, journal);
        start = new OnlyValueTutorialCondition { Value = true };
        complete = new OnlyValueTutorialCondition { Value = false };
        step.AddCondition(start, TutorialConditionType.Start);
        step.AddCondition(complete, TutorialConditionType.Complete);
        return step;
    }
}

/// <summary>Puts a condition on a bare step of the board's runner, as the runner's steps hold theirs, so it reads that board.</summary>
internal static class RunnerCondition
{
    public static T On<T>(BoardController board, T condition)
        where T : BaseTutorialCondition
    {
        var step = new BaseTutorialStep();
        step.OnRegisterEntity(board.TutorialLogic!);
        step.AddCondition(condition, TutorialConditionType.Start);
        return condition;
    }
}

/// <summary>A condition that counts its checks and its unregistration.</summary>
internal sealed class CountingCondition : BaseTutorialCondition
{
    public bool Value { get; set; }

    public int Checks { get; private set; }

    public int Unregistered { get; private set; }

    public override bool Check()
    {
        Checks++;
        return Value;
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unregistered++;
        base.OnUnRegisterEntity(entity);
    }
}

/// <summary>A runner on a bare board with its own progress store, in a headless engine world.</summary>
internal sealed class RunnerFixture : IDisposable
{
    private readonly Fernhollow.Testing.TestHost host = new();

    public RunnerFixture()
    {
        Board = new BoardController();
        Runner = new TutorialLogicComponent { TutorialDataManager = Data };
        Board.RegisterComponent(Runner);
    }

    public BoardController Board { get; }

    public TutorialLogicComponent Runner { get; }

    public TutorialDataManager Data { get; } = new();

    public List<string> Journal { get; } = new();

    public JournalStep Add(int id, out OnlyValueTutorialCondition start, out OnlyValueTutorialCondition complete)
    {
        var step = JournalStep.With(id, Journal, out start, out complete);
        Runner.RegisterComponent(step, true);
        return step;
    }

    public static TQUIWindow Window(string name) => new() { WindowName = name };

    public void Dispose() => host.Dispose();
}
