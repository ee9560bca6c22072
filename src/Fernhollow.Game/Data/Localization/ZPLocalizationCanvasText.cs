using Fernhollow.Engine.Ui;

namespace Fernhollow.Data.Localization;

/// <summary>Puts the text of its key on a plain canvas label and keeps it current when the language changes.</summary>
public sealed class ZPLocalizationCanvasText : LocalizedLabelBase
{
    public Label? textLabel { get; set; }

    public override void UpdateText()
    {
        textLabel ??= SceneObject.GetComponent<Label>();
        if (LocalizationService.Current is not { } manager || textLabel == null)
        {
            return;
        }

        // None of our languages is written right to left, so the text needs no shaping.
        textLabel.Text = manager.GetTextByUid(uid, textLabel.Text);
    }
}
