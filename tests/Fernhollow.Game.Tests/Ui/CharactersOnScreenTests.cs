using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.EventGames;
using Fernhollow.Quests;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>
/// The characters of the viewer's windows as painted on a narrow and a wide screen: the conversation's four stand on
/// the screen's bottom edge, and a character sliding in beside a popup ends whole beside its panel.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class CharactersOnScreenTests(ServicesFixture services)
{
    // Measured where it slid, the character once shrank the popup to a third as it came in from off the screen.
    [Theory]
    [InlineData(UIWindowType.EventPreviewWindow)]
    [InlineData(UIWindowType.UpgradeMonumentWindow)]
    public void ThePopupKeepsItsSizeWhileItsCharacterSlidesIn(string window)
    {
        // Past the popup's own rise, the character slides out and in again.
        using var viewer = new PaintedViewerWindow(services, window, 60, 800, 600);
        var root = UIService.Get.GetShowedWindowByName(window)!.SceneObject;
        var fit = root.GetComponentsInChildren<Fernhollow.Ui.Widgets.ScaleToFit>().Single(f => f.SceneObject.Name == "#Body");
        var container = root.GetComponentsInChildren<UICharacterContainerView>().Single();
        container.Hide();
        viewer.Frames(40);
        container.Show();
        var scales = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            viewer.Frames(1);
            scales.Add(fit.Scale);
        }

        Assert.True(scales[^1] < 1f, $"the popup fits 800x600 at scale {scales[^1]}");
        Assert.All(scales, scale => Assert.Equal(scales[^1], scale, 3));
    }

    public static TheoryData<string, int, int> Screens()
    {
        var screens = new TheoryData<string, int, int>();
        foreach (var window in new[] { UIWindowType.QuestStartWindow, UIWindowType.EventPreviewWindow, UIWindowType.UpgradeMonumentWindow })
        {
            screens.Add(window, 800, 600);
            screens.Add(window, 1280, 720);
        }

        return screens;
    }

    // Half a pixel of rounding either way is not a fault.
    private const float Slack = 1f;

    // 800 × 600 once pushed the conversation's outer pair past the sides and the hero and the monument's helper past
    // the left edge; at every size the speaker grew from its middle and so past the bottom edge.
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryCharacterIsPaintedWholeOnTheScreen(string window, int width, int height)
    {
        using var viewer = new PaintedViewerWindow(services, window, 0, width, height);
        // The slides are over and the speaker has drifted a while towards the middle, growing.
        viewer.Frames(240);
        var root = UIService.Get.GetShowedWindowByName(window)!.SceneObject;
        var characters = root.GetComponentsInChildren<UICharacterViewController>().Where(c => c.CurrentCharImage != null).ToList();
        Assert.NotEmpty(characters);

        foreach (var character in characters)
        {
            var image = character.CurrentCharImage!;
            var drawn = PaintedPixels.Place(image).Rect;
            var what = $"{character.CharacterId} drawn at {drawn} on {width}x{height}";
            Assert.True(drawn.X >= -Slack && drawn.XMax <= width + Slack && drawn.Y >= -Slack && drawn.YMax <= height + Slack, what);
            if (window == UIWindowType.QuestStartWindow)
            {
                // Standing on the screen's bottom edge, not floating above it.
                Assert.True(drawn.Y <= 2f, what);
            }

            if (character.IsActive)
            {
                var painted = PaintedPixels.Matching(viewer.Screen, PaintedPixels.Place(image), image.Sprite!).Share;
                Assert.True(painted >= 0.85f, $"{what}: {painted:P0} of its opaque points painted as drawn");
            }
        }
    }
}
