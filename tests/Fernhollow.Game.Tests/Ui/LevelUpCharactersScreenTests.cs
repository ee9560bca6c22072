/*
 * Checks the level-up window by what reaches the screen. ShowOn starts a painted game of a given
 * size and opens the window; the tests then compare screen rectangles and painted pixels with the
 * sprites the portrait drawer supplies. Rectangles are read with y growing upwards, so Y is a
 * bottom edge and YMax a top edge. Frames must pass between a change and its check, because the
 * checks read the last painted screen.
 */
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
    /// <summary>
    /// The games of a test keep their data here. A test disposes its game before Dispose runs, so
    /// the folder goes last, after the services are reset.
    /// </summary>
    private readonly GameFolder folder = new("fh-level-up-screen-");

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void BothHelpersArePaintedAsTheirPortraitsChangeEmotionAndGoBackToThePool()
    {
        using var game = ShowOn(480, 270, out var view);
        var left = view.LeftCharacterContainer!;

        foreach (var (container, id) in new[] { (left, UINextLevelWindowView.LeftCharacterName), (view.RightCharacterContainer!, UINextLevelWindowView.RightCharacterName) })
        {
            var def = UiCharacterData.GetDefByCharId(id)!;
            var portrait = container.Character!;
            Assert.Equal((def.ViewName, id), (portrait.SceneObject.Name, portrait.CharacterId));
            Assert.Same(container.CharacterAnchor, portrait.Transform.Parent);
            Assert.Equal(CharacterPortraitDrawer.Emotions.Length, portrait.Emotions.Count);
            AssertPainted(game.Screen, portrait.CurrentCharImage!, CharacterPortraitDrawer.Get(def, CharacterEmotion.Normal), 0.85f);
            // Asking again for the character that already stands there must hand back the same
            // portrait, not a second one.
            Assert.Same(portrait, container.CreateCharacter(id, new StandartUICharacterAnimator()));
        }

        var chuck = left.Character!;
        var chuckDef = UiCharacterData.GetDefByCharId(UINextLevelWindowView.LeftCharacterName)!;
        chuck.SetEmotion(CharacterEmotion.Happy, false);
        game.Frames(2);
        AssertPainted(game.Screen, chuck.CurrentCharImage!, CharacterPortraitDrawer.Get(chuckDef, CharacterEmotion.Happy), 0.85f);

        // Removed, the portrait is parked in the pool and the place shows none.
        var place = PaintedPixels.Place(chuck.CurrentCharImage!);
        // The place was measured while the portrait still stood, so the same spot can be compared
        // after it is gone.
        left.RemoveCharacter();
        game.Frames(2);
        Assert.Null(left.Character);
        Assert.False(chuck.SceneObject.ActiveSelf);
        // The limit is half and not zero, because whatever is painted there now may match some of
        // the portrait's points by its colours.
        Assert.True(PaintedPixels.Matching(game.Screen, place, CharacterPortraitDrawer.Get(chuckDef, CharacterEmotion.Happy)).Share < 0.5f);
        // The pool is keyed by the view name, and the object it gives out must be the very
        // portrait that was removed.
        Assert.Same(chuck, UIService.Get.GetCachedObject<UICharacterViewController>(chuckDef.ViewName));
    }

    // 800 × 600 once cut both helpers at the screen's edges.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void BothHelpersArePaintedWholeInsideTheScreen(int width, int height)
    {
        using var game = ShowOn(width, height, out var view);

        foreach (var (container, id) in new[] { (view.LeftCharacterContainer!, UINextLevelWindowView.LeftCharacterName), (view.RightCharacterContainer!, UINextLevelWindowView.RightCharacterName) })
        {
            var image = container.Character!.CurrentCharImage!;
            var drawn = PaintedPixels.Place(image).Rect;
            // Only the left and right edges are tested here; the painted share below covers the
            // rest of the picture.
            Assert.True(drawn.X >= 0f && drawn.XMax <= width, $"{id} drawn at {drawn} on {width}x{height}");
            AssertPainted(game.Screen, image, CharacterPortraitDrawer.Get(UiCharacterData.GetDefByCharId(id)!, CharacterEmotion.Normal), 0.85f);
        }
    }

    // The body once kept its lower half empty for cards that come only with the first tap, and for a level that opens
    // nothing never come: it holds the star and the rewards, and grows down to the row when cards come.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void TheBodyHoldsWhatItShowsAndGrowsToTheRowOnlyWhenCardsCome(int width, int height)
    {
        using var game = ShowOn(width, height, out var view);
        var panel = Drawn((RectTransform)view.GetElement("#Body")!);
        var rewards = Drawn((RectTransform)view.GetElement("#Rewards")!);
        // The rewards must sit in the lowest fifth of the panel: with a panel 300 tall, less than
        // 60 may lie empty beneath them.
        Assert.True(panel.Y <= rewards.Y && rewards.Y - panel.Y < panel.Height / 5f, $"rewards at {rewards} in the panel at {panel}");
        AssertHelpersBeside(view, panel, width);

        // The cards are made directly, without a tap, so the growth of the body is tested apart
        // from the window's tap stages.
        view.CreateCards(Enumerable.Range(1, 3).Select(i => new UINextLevelElementEntity { ContentId = "PR_A" + i, LabelText = "Card " + i }).ToList());
        game.Frames(90);
        var grown = Drawn((RectTransform)view.GetElement("#Body")!);
        var cards = Enumerable.Range(0, view.Content!.Transform.ChildCount).Select(i => view.Content.Transform.GetChild(i))
            .Where(t => t.SceneObject.ActiveSelf).Select(t => Drawn((RectTransform)t)).ToList();
        Assert.Equal(3, cards.Count);
        // A panel 300 tall has to become taller than 420 to pass, which a small shift in layout
        // would not reach.
        Assert.True(grown.Height > panel.Height * 1.4f, $"the panel at {grown} did not grow from {panel}");
        var rewardsNow = Drawn((RectTransform)view.GetElement("#Rewards")!);
        foreach (var card in cards)
        {
            // Now the cards take the lowest fifth, and the rewards must have moved wholly above
            // them.
            Assert.True(card.Y > grown.Y && card.Y - grown.Y < grown.Height / 5f && card.YMax < rewardsNow.Y, $"card at {card} under the rewards at {rewardsNow} in the panel at {grown}");
        }

        // The panel's bottom edge has moved down, so the helpers are measured again against the
        // grown panel and must have followed it.
        AssertHelpersBeside(view, grown, width);
    }

    // The level-up window shown on a painted screen of that size, past its show animation.
    private PaintedGame ShowOn(int width, int height, out UINextLevelWindowView view)
    {
        // The services are reset before the game starts, as one test method may run for several
        // sizes. The first 30 frames let the game start before the window is asked for. The caller
        // owns the returned game and must dispose it.
        services.StartClean();
        var game = new PaintedGame(folder.Data, width, height, Fernhollow.Framework.GameInfo.FirstScene);
        game.Frames(30);
        UIService.Get.ShowWindow(UIWindowType.NextLevelWindow);
        game.Frames(90);
        view = UIService.Get.GetShowedView<UINextLevelWindowView>(UIWindowType.NextLevelWindow)!;
        return game;
    }

    /// <summary>
    /// Throws when the rect has no place on the screen, so a missing element fails the test here
    /// and not in a later comparison.
    /// </summary>
    private static Fernhollow.Engine.Rendering.Rect Drawn(RectTransform rect) => UiInspector.ScreenRect(rect)!.Value;

    // Whole on the screen, standing on the panel's bottom edge at its sides.
    private static void AssertHelpersBeside(UINextLevelWindowView view, Fernhollow.Engine.Rendering.Rect panel, int width)
    {
        foreach (var container in new[] { view.LeftCharacterContainer!, view.RightCharacterContainer! })
        {
            var drawn = PaintedPixels.Place(container.Character!.CurrentCharImage!).Rect;
            Assert.True(drawn.X >= 0f && drawn.XMax <= width, $"helper drawn at {drawn}");
            // Four pixels of difference are allowed between the helper's feet and the panel's
            // bottom edge.
            Assert.True(MathF.Abs(drawn.Y - panel.Y) < 4f, $"helper drawn at {drawn} beside the panel at {panel}");
        }
    }

    private static void AssertPainted(Texture screen, Image image, Fernhollow.Engine.Rendering.Sprites.Sprite expected, float share)
    {
        // The sprite is compared by reference, which relies on the drawer giving the same object
        // for the same character and emotion. The pixel check then shows that this sprite was
        // really painted and not merely assigned.
        Assert.Same(expected, image.Sprite);
        var matching = PaintedPixels.Matching(screen, PaintedPixels.Place(image), expected).Share;
        Assert.True(matching >= share, $"{expected.Name}: {matching:P0} of its opaque points painted as drawn");
    }
}
