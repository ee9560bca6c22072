/*
 * Holds one step of the stepped bar as settable data, while outside code changes the info button's
 * action only by registering and unregistering handlers.
 */
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>A step of the stepped bar, with the optional action of its info button.</summary>
public sealed class BasicProgressbarDef : IBasicProgressbarDef
{
    public string Step { get; set; } = string.Empty;

    public CurrencyPair UpperStage { get; set; } = new();

    public CurrencyPair LoweStage { get; set; } = new();

    public int BarAmount { get; set; }

    public bool IsClaimed { get; set; }

    public string ResourceId { get; set; } = string.Empty;

    public Action? OnClickInfoButton { get; private set; }

    /// <summary>
    /// Handlers add up: the same action registered twice runs twice, and each unregistering removes
    /// one.
    /// </summary>
    public void RegisterOnClickInfoButton(Action action) => OnClickInfoButton += action;

    public void UnregisterOnClickInfoButton(Action action) => OnClickInfoButton -= action;
}
