namespace Fernhollow.Events.Ui;

/// <summary>The golden ticket's explanation with its picture; OK and the back key close it.</summary>
public class UIEventSubscriptionWindowView : UIEventInfoPopupView
{
    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIEventSubscriptionWindowModel model)
        {
            return;
        }

        SetTitle(model.Title);
        SetMessage(model.Message);
        BtnAcceptLabel?.SetText(model.ButtonText, false, false);
        SetTimer(string.Empty);
        ShowPicture(EventWindowTemplates.GoldenTicketIcon);
    }
}
