using Fernhollow.Economy.Currencies;

namespace Fernhollow.Ui.Windows.Dynamic;

public class UIDynamicElementScrollContentModel : UIDynamicElementModel
{
    /// <summary>The rewards in groups; the strip shows them as one row.</summary>
    public List<List<CurrencyPair>>? ContentIds { get; set; }

    public int Width { get; set; }

    /// <summary>Start at the right end and glide to the left end.</summary>
    public bool ScrollOnStart { get; set; }
}
