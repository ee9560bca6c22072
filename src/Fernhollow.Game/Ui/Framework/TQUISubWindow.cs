using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework;

/// <summary>Marks a sub-window template with its uid.</summary>
public sealed class TQUISubWindow : Behaviour
{
    public string SubWindowUid { get; set; } = string.Empty;

    public void CommitSubWindow()
    {
    }
}
