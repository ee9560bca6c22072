using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>A flag button: the current language red and not pressable, the others green; a choice reloads the game in it.</summary>
public sealed class UIChooseLanguageElementViewController : UIContainerElementViewController
{
    public const string FlagPrefix = "Lang_";

    [TQUIBindingNullable("#LangName")]
    private Image? langName = null;

    [TQUIBindingNullable("#LangCaption")]
    private ZPText? langCaption = null;

    [TQUIBindingNullable("#ButtonBack")]
    private Image? buttonBack = null;

    [TQUIBindingNullable("#Button")]
    private UIButtonViewController? button = null;

    [TQUIBindingNullable("#Button")]
    private CanvasGroup? buttonCanvasGroup = null;

    private UIChooseLanguageElementEntity? contentEntity;
    private string language = string.Empty;

    public string Language => language;

    /// <summary>The language's flag on the image, at the flag's own size.</summary>
    public static void SetupButton(string language, Image image)
    {
        image.Sprite = SpriteResolver.Get(FlagPrefix + language);
        image.SetNativeSize();
    }

    /// <summary>
    /// The language as its own speakers write it, so that a player who cannot read the game's current language still
    /// finds theirs; a language with no name here reads as its id, split into words.
    /// </summary>
    public static string NameOf(string language) => language switch
    {
        "English" => "English",
        "French" => "Français",
        "German" => "Deutsch",
        "Italian" => "Italiano",
        "Spanish" => "Español",
        "Portuguese" => "Português",
        "Dutch" => "Nederlands",
        "Turkish" => "Türkçe",
        "Polish" => "Polski",
        _ => System.Text.RegularExpressions.Regex.Replace(language, "(?<=[a-z])(?=[A-Z])", " "),
    };

    public override void Init()
    {
        base.Init();
        contentEntity = entity as UIChooseLanguageElementEntity;
        language = contentEntity?.Language ?? string.Empty;
        if (langName != null)
        {
            SetupButton(language, langName);
        }

        if (langCaption != null)
        {
            langCaption.Text = NameOf(language);
        }

        if (buttonBack != null)
        {
            buttonBack.Sprite = SpriteResolver.Get(contentEntity?.IsSelected == true ? "buttonRed" : "buttonGreen");
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        var selected = contentEntity?.IsSelected == true;
        if (buttonCanvasGroup != null)
        {
            buttonCanvasGroup.Interactable = !selected;
        }

        button?.ToState(GenericButtonState.Active);
        button?.OnClick(selected ? null : OnClick);
    }

    public void OnClick()
    {
        var model = Services?.Windows.GetCachedModel<UIChooseLanguageWindowModel>(UIWindowType.ChooseLanguageWindow);
        if (model is not { CanClick: true })
        {
            EngineLog.Log("[UIChooseLanguageElementViewController] => OnClick: Cancelled: double click detected");
            return;
        }

        model.CanClick = false;
        EngineLog.Log("[UIChooseLanguageElementViewController] => OnClick: Switch to " + language);
        if (Services?.Localization?.SwitchLocalization(language) != true)
        {
            // Nothing changed: the island stays as it is and the window can be used again.
            model.CanClick = true;
            return;
        }

        SceneService.Reload(Services?.Profile?.CurrentFieldName ?? Board.Fields.GameFieldNames.MAIN_FIELD_NAME, true);
    }
}
