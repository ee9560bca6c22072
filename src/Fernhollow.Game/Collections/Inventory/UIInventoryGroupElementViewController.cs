/*
 * Draws one inventory group from its GroupDef and reacts to its selection. Init copies title,
 * icon, icon scale, counter colour and count into whichever widgets are set, sizes the counter to
 * its text and makes the button select the element. OnSelect adds a sound to the base behaviour,
 * and closing the view returns the icon.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>A group of the list: icon, title and a counter tinted by rarity (or pink for all pieces).</summary>
public class UIInventoryGroupElementViewController : UIContainerElementViewController
{
    public const float MinimumCounterWidth = 56f;
    public const float AdditionalCounterWidth = 24f;

    private readonly InventoryIcon icon = new();

    public UIButtonViewController? Button { get; set; }

    public ZPText? Title { get; set; }

    public RectTransform? IconAnchor { get; set; }

    public RectTransform? CounterRect { get; set; }

    public Image? CounterBack { get; set; }

    public ZPText? CounterLabel { get; set; }

    public GroupDef? Def { get; private set; }

    public override void Init()
    {
        Def = (entity as UIInventoryGroupElementEntity)?.Def;
        if (Def == null)
        {
            return;
        }

        if (Title != null)
        {
            Title.Text = Def.GetLocalizedTitle();
        }

        icon.Show(Services?.Windows.PoolContainer, Def.IconId, IconAnchor);
        if (IconAnchor != null)
        {
            IconAnchor.LocalScale = new Vector2(Def.ScaleForIcon.X, Def.ScaleForIcon.Y);
        }

        if (CounterBack != null)
        {
            CounterBack.Color = Def.CountBackColor;
        }

        if (CounterLabel != null)
        {
            CounterLabel.Text = Def.Count.ToString(CultureInfo.InvariantCulture);
        }

        // Runs after the label is filled because the width depends on its text, estimated at 22
        // units a character rather than measured. "5" gives 22 + 24 = 46 and is raised to 56;
        // "120" gives 66 + 24 = 90. Without a label, one character is assumed.
        if (CounterRect != null)
        {
            var text = (CounterLabel?.Text.Length ?? 1) * 22f;
            CounterRect.SizeDelta = new Vector2(MathF.Max(MinimumCounterWidth, text + AdditionalCounterWidth), CounterRect.SizeDelta.Y);
        }

        Button?.OnClick(Select);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        Services?.Audio?.Play(SoundId.InventorySlotSwitch, false, 1);
    }

    public override void OnViewCloseCompleted()
    {
        // Returns the icon shown by Init before the base class runs its own closing step.
        icon.Return();
        base.OnViewCloseCompleted();
    }
}
