using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Data;

/// <summary>Puts the text of its key on a plain canvas label and keeps it current when the language changes.</summary>
public sealed class ZPLocalizationCanvasText : Behaviour
{
    private ILocalizationManager? subscribed;

    public Label? textLabel { get; set; }

    public string uid { get; set; } = "";

    protected override void Start()
    {
        UpdateText();
        subscribed = LocalizationService.Current;
        if (subscribed != null)
        {
            subscribed.OnLocalizationChangedEvent += UpdateText;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.OnLocalizationChangedEvent -= UpdateText;
        }
    }

    public void UpdateText()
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
