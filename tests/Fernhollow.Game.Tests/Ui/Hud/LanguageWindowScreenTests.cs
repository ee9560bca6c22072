/*
 * Checks the names of languages twice: as the lookup returns them and as the window paints them.
 * The painted test opens the window in a rendered game, finds caption, flag and button of each
 * element by object name, compares their screen rectangles and then counts light pixels inside the
 * caption's.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.EventGames;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The language window as painted: every flag names its language, in that language, below the flag.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LanguageWindowScreenTests(ServicesFixture services)
{
    /// <summary>
    /// The key is an identifier and the result a caption: French becomes Français, while
    /// ChineseSimplified only gains a space.
    /// </summary>
    [Theory]
    [InlineData("English", "English")]
    [InlineData("French", "Français")]
    [InlineData("ChineseSimplified", "Chinese Simplified")]
    public void ALanguageIsNamedAsItsSpeakersWriteIt(string language, string name)
    {
        var named = UIChooseLanguageElementViewController.NameOf(language);
        Assert.Equal(name, named);
    }

    [Fact]
    public void EachFlagHasItsNamePaintedBelowItInsideItsButton()
    {
        using var game = new PaintedViewerWindow(services, UIWindowType.ChooseLanguageWindow, 90);
        var window = UIService.Get.GetShowedWindowByName(UIWindowType.ChooseLanguageWindow)!;
        var elements = window.SceneObject.GetComponentsInChildren<UIChooseLanguageElementViewController>();

        // Sorted first, so the order of the elements in the scene does not matter.
        Assert.Equal(new[] { "English", "French" }, elements.Select(static e => e.Language).Order());
        foreach (var element in elements)
        {
            // Single throws when the named object is missing or doubled, so the lookup is a check
            // in itself.
            var caption = element.SceneObject.GetComponentsInChildren<ZPText>().Single(t => t.SceneObject.Name == "#LangCaption");
            Assert.Equal(UIChooseLanguageElementViewController.NameOf(element.Language), caption.Text);
            var text = ScreenRect(caption.SceneObject);
            var flag = ScreenRect(element.SceneObject.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "#LangName").SceneObject);
            var button = ScreenRect(element.SceneObject.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "#ButtonBack").SceneObject);
            // Screen y grows upwards, so the name's top edge must not pass the flag's lower edge,
            // give or take one pixel.
            Assert.True(text.Y + text.Height <= flag.Y + 1f, $"{element.Language}: the name {text} reaches into the flag {flag}");
            // Covers the left, lower and right edges; the upper side is left to the flag check
            // above.
            Assert.True(text.X >= button.X && text.Y >= button.Y && text.X + text.Width <= button.X + button.Width, $"{element.Language}: the name {text} leaves its button {button}");
            // The white letters stand out on the button's colour.
            Assert.True(LightPixels(game, text) > 40, $"{element.Language}: no name is painted in {text}");
        }
    }

    private static Rect ScreenRect(Engine.Scene.SceneObject sceneObject) => UiInspector.ScreenRect((RectTransform)sceneObject.Transform)!.Value;

    /// <summary>
    /// A pixel counts only when all three channels exceed 0.9, so a strongly coloured background
    /// adds nothing. Bounds are cut to whole pixels and the end is left out: y 10.6 with height 5
    /// reads rows 10 to 14.
    /// </summary>
    private static int LightPixels(PaintedViewerWindow game, Rect rect)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var c = game.Read(x, y);
                count += c.R > 0.9f && c.G > 0.9f && c.B > 0.9f ? 1 : 0;
            }
        }

        return count;
    }
}
