using Fernhollow.Framework;

namespace Fernhollow.Ui;

/// <summary>Reaches the window manager; nothing until one is registered.</summary>
public sealed class UIService : TQService<UIService, TQUIManager>
{
    public static TQUIManager? Get => Instance.Manager;
}
