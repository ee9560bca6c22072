using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>One row's record in the daily quest window: the task, its daily quest and the window's controller.</summary>
public sealed class UIDailyQuestTaskElementEntity : IUIContainerElementEntity
{
    public UIDailyQuestTaskElementEntity(TaskEntity task, DailyQuestEntity quest, TQWindowController? windowController)
    {
        Task = task;
        Quest = quest;
        WindowController = windowController;
    }

    public string? Uid => Task.Id;

    public Action<UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public TaskEntity Task { get; }

    public DailyQuestEntity Quest { get; }

    public TQWindowController? WindowController { get; }

    public override string ToString() => "Task id: '" + Task.Id + "'";
}
