using Fernhollow.Ui;

namespace Fernhollow.Data.Localization;

/// <summary>Puts the text of its key on the game label of its object and keeps it current when the language changes.</summary>
public sealed class ZPLocalizationText : LocalizedLabelBase
{
    public override void UpdateText()
    {
        if (LocalizationService.Current is not { } manager)
        {
            return;
        }

        var text = SceneObject.GetComponent<ZPText>() ?? SceneObject.AddComponent<ZPText>();
        text.SetText(manager.GetTextByUid(uid, text.Text), true, true);
    }
}
