using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>"AirShipRewardWindow": pieces on their way by airship; at show the cargo is handed to the board's airships.</summary>
public class UIAirShipRewardWindowModel : TQWindowModel
{
    public const string HeaderKey = "window.airship.reward.header";

    /// <summary>Piece type to count.</summary>
    public Dictionary<int, int> Payload { get; set; } = new();

    public string Header => Data.Localization.LocalizationService.Get(HeaderKey, true);

    public Action? OnClose { get; set; }
}
