using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Text;

/// <summary>Marks a label as a member of a group whose labels share one font size.</summary>
public class ZPTextGroup : Behaviour
{
    public int groupId;
    public Label? text;

    public int GroupId { get => groupId; set => groupId = value; }

    public Label? Text { get => text ??= GetComponent<Label>(); set => text = value; }
}
