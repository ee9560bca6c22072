/*
 * Collects messages in the order added; AddInfoMessage returns the model so that calls can be
 * chained.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

public sealed class UILauncherWindowModel : TQWindowModel
{
    public List<string> InfoMessages { get; } = new();

    public UILauncherWindowModel AddInfoMessage(string text)
    {
        InfoMessages.Add(text);
        return this;
    }
}
