/*
 * Builds the purchase window's scene objects and registers the builder under the window's name.
 * Build puts a white product card, the test-store line and the Cancel and Buy buttons on the kit's
 * sheet. The product labels start empty; KitPurchaseWindowView finds them by their "#" names and
 * fills them from the offered product, so both sides must keep the same names.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Desktop;

/// <summary>The test store's purchase sheet, in the kit's plain grey: the product, its price, and Buy or Cancel.</summary>
public static class KitPurchaseWindowTemplates
{
    public const string Name = "KitPurchaseWindow";

    public static void Register() => KitSheetTemplates.Register(Name, Build);

    private static SceneObject Build(Transform? parent)
    {
        var body = KitSheetTemplates.Window<KitPurchaseWindowController, KitPurchaseWindowView>(parent, Name, new Vector2(640f, 460f), "Purchase", out var root);

        var card = Rect(body, "ProductCard", new Vector2(560f, 170f), new Vector2(0f, 60f));
        Fill(card, Color.FromBytes(255, 255, 255));
        // The three labels stack without overlapping: measured from the card's centre, the title
        // covers 17 to 73, the description -27 to 17 and the price -77 to -27, all inside the
        // card's 85 either way.
        var title = Label(Rect(card, "#ProductTitle", new Vector2(520f, 56f), new Vector2(0f, 45f)), string.Empty, TitleStyle, autoSize: true);
        var description = Label(Rect(card, "#ProductDescription", new Vector2(520f, 44f), new Vector2(0f, -5f)), string.Empty, BodyStyle, autoSize: true);
        var price = Label(Rect(card, "#ProductPrice", new Vector2(520f, 50f), new Vector2(0f, -52f)), string.Empty, TitleStyle, autoSize: true);
        // Product texts come from a server: shown as they are, never read as tags.
        foreach (var text in new[] { title, description, price })
        {
            // A text without an inner label is skipped; the view turns rich text off again when it
            // writes the values.
            if (text.TextLabel is { } label)
            {
                label.RichText = false;
            }
        }

        Label(Rect(body, "#TestLine", new Vector2(560f, 40f), new Vector2(0f, -60f)), "Test store: nothing is charged", BodyStyle, autoSize: true);

        // With widths of 230 and centres at -135 and 135, Cancel covers -250 to -20 and Buy 20 to
        // 250, which leaves a gap of 40 between them.
        Button<UIBaseButtonViewController>(body, "#BtnCancel", "button_grey", "Cancel", new Vector2(230f, 84f), new Vector2(-135f, -160f), out var cancelBack, out _);
        // Both buttons use the same grey picture, so only the tint tells Cancel from the green
        // Buy.
        cancelBack.Color = Color.FromBytes(150, 154, 166);
        Button<UIBaseButtonViewController>(body, "#BtnBuy", "button_grey", "Buy", new Vector2(230f, 84f), new Vector2(135f, -160f), out var buyBack, out _);
        buyBack.Color = Color.FromBytes(86, 142, 104);
        return KitSheetTemplates.Finish(root, body);
    }
}
