using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The loading screen's model: the information texts shown while bundles download.</summary>
public sealed class UILauncherWindowModel : TQWindowModel
{
    public List<string> InfoMessages { get; } = new();

    public UILauncherWindowModel AddInfoMessage(string text)
    {
        InfoMessages.Add(text);
        return this;
    }
}
