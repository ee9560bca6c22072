/*
 * Builds single cells of the monument windows from their templates, without opening a window, and
 * reads which of their parts are active. Make does the shared work: it instantiates a template,
 * gives its parts a window that carries the UI services, and hands the cell its entity. The tests
 * then look at the state which that entity produced, and the hint test also moves time forward
 * through the fixture's host. The windows fixture is set up before a cell is made, since Make
 * takes the services from the global UIService.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Game.Tests.Pieces.Monuments;

/// <summary>The cells of the monument windows: which lock a creature shows, the hint of one still to come, the arrow of a likelier piece, the growth hint's arrows.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MonumentRewardElementTests : IDisposable
{
    private readonly SharedWindowsFixture ui;

    public MonumentRewardElementTests(ServicesFixture services) => ui = new SharedWindowsFixture(services);

    public void Dispose() => ui.Dispose();

    private const string Creature = "CR_N1";

    /// <summary>
    /// The first row sets both locks and expects the monument's alone, which fixes the precedence.
    /// The last two rows differ in IsMaxLevel: the part for the next quantity goes away at the
    /// maximum while the count stays.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "monument")]
    [InlineData(false, true, false, "zoo")]
    [InlineData(false, false, false, "count next")]
    [InlineData(false, false, true, "count")]
    public void ACreatureCellShowsTheMonumentsLockBeforeTheZoosAndItsCountOnlyWhenFree(bool monument, bool zoo, bool maxLevel, string shown)
    {
        var cell = Make<UIRewardWithCreatureElementViewController>(MonumentWindowTemplates.CreatureRewardElement, new UIRewardWithCreatureElementEntity
        {
            ContentId = Creature, LabelText = "x1", IsBlockedByMonument = monument, IsBlockedByZoo = zoo, IsMaxLevel = maxLevel,
        });

        // Collects the names of the active parts in a fixed order, so one string comparison also
        // proves that the other three are hidden. A free cell below the maximum gives "count
        // next".
        var seen = new List<string>();
        if (cell.LockMonumentView!.ActiveSelf)
        {
            seen.Add("monument");
        }

        if (cell.LockZooView!.ActiveSelf)
        {
            seen.Add("zoo");
        }

        if (cell.Label!.SceneObject.ActiveSelf)
        {
            seen.Add("count");
        }

        if (cell.QuantityUpgrade!.ActiveSelf)
        {
            seen.Add("next");
        }

        Assert.Equal(shown, string.Join(" ", seen));
        // The common lock parent has to be active for either lock; with it inactive, an icon could
        // be switched on itself and still not be seen.
        Assert.Equal(monument || zoo, cell.LockView!.ActiveSelf);
        Assert.False(cell.ComingSoonView!.ActiveSelf);
    }

    [Fact]
    public void ARewardStillToComeShowsItsHintForAboutThreeSecondsOnceATap()
    {
        var cell = Make<UIRewardWithCreatureElementViewController>(MonumentWindowTemplates.CreatureRewardElement, new UIRewardWithCreatureElementEntity
        {
            IsComingSoon = true, HintLabel = "Open more of the zoo",
        });
        // The hint's own part replaces the normal content: the anchor goes inactive, and the hint
        // text waits for a tap.
        Assert.True(cell.ComingSoonView!.ActiveSelf);
        Assert.False(cell.Anchor!.SceneObject.ActiveSelf);
        Assert.False(cell.IsHintShown);

        // The second tap comes at 2 seconds, while the hint is up, and must not extend it. At 4
        // seconds the hint is gone, although a restarted timer of about three seconds would have
        // kept it until about 5.
        cell.ShowHint();
        ui.Host.Seconds(2);
        cell.ShowHint();
        Assert.True(cell.IsHintShown);
        Assert.Equal("Open more of the zoo", cell.HintLabel!.Text);
        ui.Host.Seconds(2);

        Assert.False(cell.IsHintShown);
    }

    /// <summary>
    /// Zero is the boundary: an unchanged chance gets no arrow, just like a falling one.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void APieceCellShowsItsArrowOnlyWhenTheNextLevelMakesItLikelier(int diff, bool arrow)
    {
        var cell = Make<UIRewardWithPercentElementViewController>(MonumentWindowTemplates.PercentRewardElement, new UIRewardWithPercentElementEntity { ContentId = Creature, Diff = diff });

        Assert.Equal(arrow, cell.Arrow!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGrowthHintCellShowsItsPointsAndAnArrowOnlyWhenAPieceFollows(bool arrow)
    {
        var cell = Make<UIDynamicUpgradeMonumentHintScrollElementView>(MonumentWindowTemplates.ScoreElement, new UIDynamicUpgradeMonumentHintScrollElementModel { ContentId = Creature, LabelText = "4", ArrowState = arrow });

        Assert.Equal(arrow, cell.Arrow!.ActiveSelf);
        Assert.Equal("4", cell.Label!.Text);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void ACreatureHintLevelShowsAStarPerLevelHalfSeenUntilReached(bool reached, float alpha)
    {
        // LevelMonument sets the number of stars, here 3, and IsActiveRewards their alpha. The two
        // rewards differ in amount, so the labels "x1" and "x2" also prove that the order is kept.
        var level = new CreatureRewardMonumentData { LevelMonument = 3, IsActiveRewards = reached, CreatureRewards = [new(Creature, 1), new(Creature, 2)] };

        var section = Make<UIDynamicUpgradeMonumentZooHintSectionScrollElementView>(MonumentWindowTemplates.ZooHintSectionElement, new UIDynamicUpgradeMonumentZooHintSectionScrollElementEntity { CreatureRewardData = level });

        // The nested lists are filled while the section is initialised, so their tabs can be read
        // at once without running a frame.
        Assert.Equal(["x1", "x2"], section.Creatures!.Tabs.Select(t => ((UIRewardWithCreatureElementEntity)t.Entity!).LabelText));
        var stars = section.StarsContent!.Tabs.Cast<UIDynamicUpgradeMonumentZooHintStarScrollElementView>().ToList();
        Assert.Equal(3, stars.Count);
        Assert.All(stars, star => Assert.Equal(alpha, star.Group!.Alpha));
    }

    /// <summary>
    /// Returns the cell ready for checking. The template must carry a T, and the entity must be of
    /// the kind that T expects.
    /// </summary>
    private static T Make<T>(string template, Fernhollow.Ui.Widgets.Lists.IUIContainerElementEntity entity)
        where T : Fernhollow.Ui.Widgets.Lists.UIContainerElementViewController
    {
        var made = Templates.Instantiate(template, null)!;
        var cell = made.GetComponent<T>()!;
        // The window a cell stands in hands its parts the services the window manager handed the window.
        var window = made.AddComponent<Fernhollow.Ui.Framework.TQUIWindowView>();
        // Set before the loop below, because OnViewInit receives this window and a part may ask it
        // for services there.
        window.Services = Fernhollow.Ui.UIService.Get.Services;
        // The argument true includes inactive objects. Locks, arrows and hints can start hidden,
        // and their controllers need their view set up as well.
        foreach (var part in made.GetComponentsInChildren<Fernhollow.Ui.Framework.TQUIWindowViewController>(true))
        {
            part.OnViewInit(window);
        }

        // Comes last, since applying the entity works on parts that OnViewInit has prepared.
        cell.InitInternal(entity, null);
        return cell;
    }
}
