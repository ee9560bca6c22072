using Fernhollow.Engine.Scene;

namespace Fernhollow.Data.Localization;

/// <summary>A label that shows the text of its key once it starts and again whenever the language changes.</summary>
public abstract class LocalizedLabelBase : Behaviour
{
    private ILocalizationManager? subscribed;

    public string uid { get; set; } = "";

    public abstract void UpdateText();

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
}
