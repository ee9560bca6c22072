using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>"DailyQuestWindow": the day's tasks, the time left and the all-clear rewards.</summary>
public sealed class UIDailyQuestWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIDailyQuestWindowModel();
}
