using System.Numerics;


namespace Fernhollow.Ui.Windows.Dynamic;

public class UIDynamicItemListModel : UIDynamicElementModel
{
    public Vector2 ElementSize { get; set; }

    public float ElementIconScale { get; set; }

    public int Spacing { get; set; }

    /// <summary>The content object names of the items.</summary>
    public List<string>? Items { get; set; }
}
