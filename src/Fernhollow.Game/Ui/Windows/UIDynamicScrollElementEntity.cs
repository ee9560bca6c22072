using Fernhollow.Economy;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Ui.Windows;

/// <summary>One reward of a reward strip.</summary>
public class UIDynamicScrollElementEntity : UISimpleScrollElementEntity
{
    public CurrencyPair? CurrencyPair { get; set; }
}
