using Fernhollow.Tutorial;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Inventory;

/// <summary>"InventoryWindow": the zoo's stored creatures and the decorations tab.</summary>
public sealed class UIInventoryWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel()
    {
        var model = new UIInventoryWindowModel();
        model.RegisterComponent(new UIInventoryGroupsModel(model));
        model.RegisterComponent(new UIInventorySlotsModel(model));
        model.RegisterComponent(new UIInventoryDnDModel());
        model.RegisterComponent(new UIInventoryDecorationsModel());
        return model;
    }

    /// <summary>The back key closes the window once the zoo inventory tutorial is passed.</summary>
    public override void OnBackButtonPress()
    {
        if (WindowView?.HandedBoard?.GameData?.TutorialDataManager?.IsPassed(TutorialDataManager.ZooInventoryTutorial) != false)
        {
            base.OnBackButtonPress();
        }
    }
}
