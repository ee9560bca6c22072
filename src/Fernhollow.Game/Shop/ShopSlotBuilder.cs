using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Shop;

/// <summary>The shops' one kind of slot, made when a window shows it: a card with the goods' picture, the amount and a "#BtnBuy" with the price.</summary>
public static class ShopSlotBuilder
{
    public static readonly Vector2 SlotSize = new(200f, 300f);

    /// <summary>Slot <paramref name="index"/> of <paramref name="count"/>, centred in a row under <paramref name="row"/>; the button does nothing when not on sale.</summary>
    public static SceneObject Build(UIGenericPopupWindowView view, Transform row, string name, int index, int count, string icon, int amount, string caption, bool onSale, Action<Vector3> onBuy)
    {
        var x = (index - ((count - 1) / 2f)) * (SlotSize.X + 20f);
        var slot = Rect(row, name, SlotSize, new Vector2(x, 0f));
        Picture(Stretch(slot, "Back"), "panel_light", sliced: true);
        Picture(Rect(slot, "Icon", new Vector2(130f, 130f), new Vector2(0f, 60f)), icon);
        Label(Rect(slot, "Amount", new Vector2(160f, 44f), new Vector2(0f, -25f)), "x" + amount, BodyStyle);
        var button = Button<UIBaseButtonViewController>(slot, "#BtnBuy", onSale ? "buttonGreen" : "buttonSepia", caption, new Vector2(170f, 76f), new Vector2(0f, -100f), out _, out var label);
        label.SetText(caption, true, true);
        if (onSale)
        {
            view.InitButtonBase(button, () => onBuy(view.GetScreenPosition(button.Transform)));
        }
        else
        {
            button.ToState(GenericButtonState.UnActive);
        }

        return slot.SceneObject;
    }

    public static void Clear(List<SceneObject> built)
    {
        foreach (var old in built)
        {
            SceneObject.DestroyImmediate(old);
        }

        built.Clear();
    }
}
