namespace Fernhollow.Events.Ui;

/// <summary>"EventSecondWindow": the event model with the progress texts of the step in progress.</summary>
public class UIEventSecondWindowModel : UIEventWindowModel
{
    public string Progress => Text("window.event.reward");

    public string Completed => Text("window.event.reward.complete");
}
