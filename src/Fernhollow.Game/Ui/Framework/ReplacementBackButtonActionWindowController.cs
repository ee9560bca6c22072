namespace Fernhollow.Ui.Framework;

/// <summary>A controller whose back key runs <see cref="OnBackButtonClick"/> instead of closing, while it is set.</summary>
public class ReplacementBackButtonActionWindowController : TQWindowController
{
    public Action? OnBackButtonClick { get; set; }

    public override void OnBackButtonPress()
    {
        if (OnBackButtonClick != null)
        {
            OnBackButtonClick();
            return;
        }

        base.OnBackButtonPress();
    }
}
