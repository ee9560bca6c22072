using System.Numerics;
using Fernhollow.Data.Art;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Quests;
using Fernhollow.Quests.Conversations;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.LevelUp;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The level-up window as painted: its two helpers stand as their conversation portraits, with their emotions, taken from the pool and given back.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LevelUpCharactersScreenTests(ServicesFixture services) : IDisposable
{
    private readonly GameFolder folder = new("fh-level-up-screen-");

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void BothHelpersArePaintedAsTheirPortraitsChangeEmotionAndGoBackToThePool()
    {
        services.StartClean();
        using var game = new PaintedGame(folder.Data, 480, 270, Fernhollow.Framework.GameInfo.FirstScene);
        game.Frames(30);
        UIService.Get.ShowWindow(UIWindowType.NextLevelWindow);
        game.Frames(90);
        var view = UIService.Get.GetShowedView<UINextLevelWindowView>(UIWindowType.NextLevelWindow)!;
        var left = view.LeftCharacterContainer!;

        foreach (var (container, id) in new[] { (left, UINextLevelWindowView.LeftCharacterName), (view.RightCharacterContainer!, UINextLevelWindowView.RightCharacterName) })
        {
            var def = UiCharacterData.GetDefByCharId(id)!;
            var portrait = container.Character!;
            Assert.Equal((def.ViewName, id), (portrait.SceneObject.Name, portrait.CharacterId));
            Assert.Same(container.CharacterAnchor, portrait.Transform.Parent);
            Assert.Equal(CharacterPortraitDrawer.Emotions.Length, portrait.Emotions.Count);
            AssertPainted(game.Screen, portrait.CurrentCharImage!, CharacterPortraitDrawer.Get(def, CharacterEmotion.Normal), 0.85f);
            Assert.Same(portrait, container.CreateCharacter(id, new StandartUICharacterAnimator()));
        }

        var chuck = left.Character!;
        var chuckDef = UiCharacterData.GetDefByCharId(UINextLevelWindowView.LeftCharacterName)!;
        chuck.SetEmotion(CharacterEmotion.Happy, false);
        game.Frames(2);
        AssertPainted(game.Screen, chuck.CurrentCharImage!, CharacterPortraitDrawer.Get(chuckDef, CharacterEmotion.Happy), 0.85f);

        // Removed, the portrait is parked in the pool and the place shows none.
        var place = Place(chuck.CurrentCharImage!);
        left.RemoveCharacter();
        game.Frames(2);
        Assert.Null(left.Character);
        Assert.False(chuck.SceneObject.ActiveSelf);
        Assert.True(Matching(game.Screen, place, CharacterPortraitDrawer.Get(chuckDef, CharacterEmotion.Happy)) < 0.5f);
        Assert.Same(chuck, UIService.Get.GetCachedObject<UICharacterViewController>(chuckDef.ViewName));
    }

    private static void AssertPainted(Texture screen, Image image, Fernhollow.Engine.Rendering.Sprites.Sprite expected, float share)
    {
        Assert.Same(expected, image.Sprite);
        var matching = Matching(screen, Place(image), expected);
        Assert.True(matching >= share, $"{expected.Name}: {matching:P0} of its opaque points painted as drawn");
    }

    private static (Rect Rect, bool Mirrored) Place(Image image) => (UiInspector.ScreenRect((RectTransform)image.Transform)!.Value, image.Transform.LocalScale.X < 0f);

    // The share of the sprite's opaque points, on a grid over the image's place, that the screen shows in the sprite's colour.
    private static float Matching(Texture screen, (Rect Rect, bool Mirrored) place, Fernhollow.Engine.Rendering.Sprites.Sprite sprite)
    {
        var (onScreen, mirrored) = place;
        int opaque = 0, matching = 0;
        for (var i = 1; i < 20; i++)
        {
            for (var j = 1; j < 20; j++)
            {
                var (u, v) = (i / 20f, j / 20f);
                var texel = sprite.Texture.GetPixel((int)(sprite.Rect.X + ((mirrored ? 1f - u : u) * sprite.Rect.Width)), (int)(sprite.Rect.Y + (v * sprite.Rect.Height)));
                if (texel.A < 0.99f)
                {
                    continue;
                }

                opaque++;
                var x = (int)(onScreen.X + (u * onScreen.Width));
                var y = (int)(onScreen.Y + ((1f - v) * onScreen.Height));
                var painted = screen.GetPixel(x, screen.Height - 1 - y);
                if (MathF.Max(MathF.Abs(painted.R - texel.R), MathF.Max(MathF.Abs(painted.G - texel.G), MathF.Abs(painted.B - texel.B))) <= 0.12f)
                {
                    matching++;
                }
            }
        }

        Assert.True(opaque > 50, $"{sprite.Name} has only {opaque} opaque points on the grid");
        return matching / (float)opaque;
    }
}
