using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Hint;

/// <summary>"EventHintWindow": an explanation with a picture; the picture is the content object named by the image key and "Hint".</summary>
public class UIEventHintWindowModel : TQWindowModel
{
    public const string HintSuffix = "Hint";
    public const string ButtonKey = "common.button.ok";

    private string image = string.Empty;

    /// <summary>Already localised by the opener.</summary>
    public string Title { get; set; } = string.Empty;

    /// <summary>Already localised by the opener.</summary>
    public string Message { get; set; } = string.Empty;

    /// <summary>Read as the stored key and "Hint"; written as the key alone.</summary>
    public string Image
    {
        get => image + HintSuffix;
        set => image = value ?? string.Empty;
    }

    public string Button => LocalizationService.Get(ButtonKey, true);
}
