using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Events.RewardHint;

/// <summary>The final reward hint element of a run-time assembled window: the reward's content object, at a scale.</summary>
public class UIRewardEventHintModel : UIDynamicElementModel
{
    public float IconScale { get; set; } = 1f;

    /// <summary>The content object name of the reward, a piece's name for a piece.</summary>
    public string? ContentId { get; set; }
}
