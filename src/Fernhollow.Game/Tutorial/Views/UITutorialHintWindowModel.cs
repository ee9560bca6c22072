using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Views;

/// <summary>What the tutorial hint window shows: a text and a picture named by its resource.</summary>
public class UITutorialHintWindowModel : TQWindowModel
{
    public string Message { get; set; } = string.Empty;

    /// <summary>The resource name of the picture.</summary>
    public string? Hint { get; set; }

    public Action? OnNext { get; set; }

    public Action? OnShow { get; set; }

    public bool IsShowRestore { get; set; }

    public string AcceptLabel => LocalizationService.Get("tutorial.button.next", "tutorial.button.next");

    public string RestoreLabel => LocalizationService.Get("tutorial.button.restore", "tutorial.button.restore");
}
