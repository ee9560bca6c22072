using Fernhollow.Economy.Currencies;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>One step of a stepped progress bar.</summary>
public interface IBasicProgressbarDef
{
    string Step { get; set; }

    CurrencyPair UpperStage { get; set; }

    CurrencyPair LoweStage { get; set; }

    /// <summary>The value that fills this step's share of the bar.</summary>
    int BarAmount { get; set; }

    bool IsClaimed { get; set; }

    /// <summary>The element template shown for the step.</summary>
    string ResourceId { get; set; }
}
