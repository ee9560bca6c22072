using Fernhollow.Data.Localization;

namespace Fernhollow.Ui.Widgets.DropDowns;

/// <summary>A drop-down entry whose caption is a text key; a key without a text shows itself.</summary>
public class UIDropDownButtonElementViewController : UIBaseDropDownButtonElementViewController
{
    public override void SetTitle(string text) => base.SetTitle(string.IsNullOrEmpty(text) ? text : LocalizationService.Get(text, text));
}
