using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Framework;

/// <summary>A pooled element that is filled from its element model when a view creates it.</summary>
public interface IUIDynamicElement
{
    void SetElementModel(UIDynamicElementModel? model);
}
