namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>The data a stepped bar shows: its steps, the value now and the value the player saw last.</summary>
public interface IBasicProgressbarFillable
{
    IReadOnlyList<IBasicProgressbarDef> GetSteps();

    string GetProgressText();

    int GetCurrentValue();

    int GetPreviousValue();

    int GetPreviousStep();

    int GetCurrentStep();

    /// <summary>Takes the values shown now as seen.</summary>
    void UpdateValues();

    int GetMaxValue();

    string GetCurrencyID();

    string GetMaximumText();

    void ResetCurrentValue();
}
