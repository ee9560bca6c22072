using Fernhollow.Engine.Ui;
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
    // Half a pixel of rounding either way is not a fault.
    private const float Slack = 1f;

    // 800 × 600 once pushed the conversation's outer pair past the sides and the hero and the monument's helper past
    // the left edge; at every size the speaker grew from its middle and so past the bottom edge.
    [Theory]
    [InlineData("QuestStartWindow", 800, 600)]
    [InlineData("QuestStartWindow", 1280, 720)]
    [InlineData("EventPreviewWindow", 800, 600)]
    [InlineData("EventPreviewWindow", 1280, 720)]
    [InlineData("UpgradeMonumentWindow", 800, 600)]
    [InlineData("UpgradeMonumentWindow", 1280, 720)]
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
            if (window == "QuestStartWindow")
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
