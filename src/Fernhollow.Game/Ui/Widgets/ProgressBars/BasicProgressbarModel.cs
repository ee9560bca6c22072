using Fernhollow.Data.Localization;
using Fernhollow.Events.HolidayMines;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>The stepped bar's data; "previous" is what the player saw last, kept by the holiday mine manager with the profile.</summary>
public sealed class BasicProgressbarModel : IBasicProgressbarFillable
{
    public List<IBasicProgressbarDef> Steps { get; set; } = new();

    public string CurrencyId { get; set; } = string.Empty;

    /// <summary>A format with one placeholder for the value text.</summary>
    public string ProgressText { get; set; } = "{0}";

    public int CurrentValue { get; set; }

    public int PreviousValue { get; set; }

    public int PreviousStep { get; set; }

    public int CurrentStep { get; set; }

    /// <summary>The manager that filled the bar and keeps what the player saw of it.</summary>
    public HolidayMineDataManager? Mines { get; set; }

    public IReadOnlyList<IBasicProgressbarDef> GetSteps() => Steps;

    public string GetProgressText() => ProgressText;

    public int GetCurrentValue() => CurrentValue;

    public int GetPreviousValue() => PreviousValue;

    public int GetPreviousStep() => PreviousStep;

    public int GetCurrentStep() => CurrentStep;

    public void UpdateValues()
    {
        PreviousValue = CurrentValue;
        PreviousStep = CurrentStep;
        if (Mines is { } mines)
        {
            mines.ItemUpgradeSeenProgressStep = CurrentStep;
            mines.ItemUpgradeSeenProgressValue = CurrentValue;
        }
    }

    /// <summary>The next step's amount, or the current one's at the last step; 0 without steps.</summary>
    public int GetMaxValue()
    {
        if (Steps.Count == 0)
        {
            return 0;
        }

        var index = CurrentStep >= Steps.Count - 1 ? Steps.Count - 1 : Math.Max(CurrentStep + 1, 0);
        return Steps[index].BarAmount;
    }

    public string GetCurrencyID() => CurrencyId;

    public string GetMaximumText() => LocalizationService.Get("common.message.maximum", true);

    public void ResetCurrentValue() => PreviousValue = CurrentValue;
}
