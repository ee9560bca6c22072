using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>One reward of a reward strip.</summary>
public class UIDynamicScrollElementEntity : UISimpleScrollElementEntity
{
    public CurrencyPair? CurrencyPair { get; set; }
}
