using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Migration.Compensation;

/// <summary>"CompensationWindow": a notice with its own title, message and button text, and what it hands out, if anything.</summary>
public sealed class UICompensationWindowModel : TQWindowModel
{
    /// <summary>What the notice is about ("maxlevel" for the zoo's last level).</summary>
    public string CustomUid { get; set; } = string.Empty;

    public string CustomTitle { get; set; } = string.Empty;

    public string CustomMessage { get; set; } = string.Empty;

    public string CustomButtonText { get; set; } = string.Empty;

    /// <summary>Handed out once, from the button, when the player takes it; an empty list makes a plain notice.</summary>
    public List<CurrencyPair> CustomReward { get; set; } = new();
}
