using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Online.Sync;

/// <summary>A card of "SaveWindow": the device or the cloud look, the level, the currencies, the age and the button.</summary>
public sealed class UISaveElementViewController : UISimpleScrollElementViewController
{
    [TQUIBindingNullable("#Level")]
    private ZPText? levelLabel = null;

    [TQUIBindingNullable("#Currencies")]
    private ZPText? currenciesLabel = null;

    [TQUIBindingNullable("#ButtonLabel")]
    private ZPText? btnLabel = null;

    [TQUIBindingNullable("#LocalObj")]
    private SceneObject? localObj = null;

    [TQUIBindingNullable("#ServerObj")]
    private SceneObject? serverObj = null;

    [TQUIBindingNullable("#Button")]
    private UIButtonViewController? button = null;

    public override void Init()
    {
        base.Init();
        if (entity is not UISaveElementEntity record)
        {
            return;
        }

        // Scripts and tests reach a card by its kind: "SaveWindow/#Cloud/#Button".
        SceneObject.Name = record.ElementName;
        localObj?.SetActive(!record.IsUiInCloudMode);
        serverObj?.SetActive(record.IsUiInCloudMode);
        levelLabel?.SetText(record.Level, true, true);
        btnLabel?.SetText(record.Button, true, true);
        currenciesLabel?.SetText(record.CurrencyString, true, true);
        button?.ToState(GenericButtonState.Active);
        button?.OnClick(() => record.OnAccept?.Invoke());
    }
}
