/*
 * Tests game data that is loaded or worked out from records: constants, A/B test groups, content
 * modifiers, event templates and spawn record copies. GameDataFixture writes config files, builds
 * the game data from a profile through Setup and collects logged errors. A config file or profile
 * value must therefore be in place before Setup is called, since the managers it returns are
 * queried straight afterwards. Several tests change state outside their own objects, such as the
 * culture, the random seed or a kill switch, and put it back in a finally block.
 */
using System.Globalization;
using System.Reflection;

using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Events;
using Fernhollow.Events.Modifiers;
using Fernhollow.Tutorial;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Data;

[Collection(ServicesCollection.Name)]
public sealed class ConstantsAndGroupsTests : IDisposable
{
    private readonly GameDataFixture fixture;

    public ConstantsAndGroupsTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A value that does not parse as its field's type leaves the default and is logged: "2.5" does
    /// not fit the whole number MaxOrders, which stays 0. In "1,5" the comma is taken as a group
    /// separator, so the price becomes 15, not 1.5. A text field takes "12" as it stands, and an
    /// unknown key is passed over without a Fill error.
    /// </summary>
    [Theory]
    [InlineData("MaxOrders", "7", 7, 0f, null, false)]
    [InlineData("HourBasePrice", "2.5", 0, 2.5f, null, false)]
    [InlineData("HourBasePrice", "3", 0, 3f, null, false)]
    [InlineData("HourBasePrice", "1,5", 0, 15f, null, false)]
    [InlineData("HourBasePrice", "-0.5", 0, -0.5f, null, false)]
    [InlineData("LoginRewardCurrency", "Coins", 0, 0f, "Coins", false)]
    [InlineData("LoginRewardCurrency", "12", 0, 0f, "12", false)]
    [InlineData("MaxOrders", "2.5", 0, 0f, null, true)]
    [InlineData("MaxOrders", "many", 0, 0f, null, true)]
    [InlineData("HourBasePrice", "fast", 0, 0f, null, true)]
    [InlineData("NoSuchConstant", "1", 0, 0f, null, false)]
    public void FillWritesAValueIntoTheFieldOfItsKeyWhenItFits(string key, string value, int maxOrders, float hourPrice, string? currency, bool logged)
    {
        var target = new ConstantsDataManager();

        ConstantsDataManager.Fill(target, new List<ConstantsDef> { new() { Key = key, Value = value } });

        Assert.Equal((maxOrders, hourPrice, currency), (target.MaxOrders, target.HourBasePrice, target.LoginRewardCurrency));
        Assert.Equal(logged, fixture.Errors.Any(e => e.StartsWith("[ConstantsDataManager] => Fill:", StringComparison.Ordinal) && e.Contains(key, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fa-IR")]
    [InlineData("sv-SE")]
    public void ConstantsReadTheSameUnderAnyCulture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // GetCultureInfo returns a cached read-only object, so a clone is needed before its
            // number format can be changed. The minus sign is set to U+2212 so that all three
            // cultures differ from the hyphen in "-3"; under German rules "0.25" would read as 25.
            var special = (CultureInfo)CultureInfo.GetCultureInfo(culture).Clone();
            special.NumberFormat.NegativeSign = "\u2212";
            CultureInfo.CurrentCulture = special;
            var target = new ConstantsDataManager();

            ConstantsDataManager.Fill(target, new List<ConstantsDef> { new() { Key = "MaxOrders", Value = "-3" }, new() { Key = "LegendaryJackpotChance", Value = "0.25" } });

            Assert.Equal((-3, 0.25f), (target.MaxOrders, target.LegendaryJackpotChance));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void EveryConstantHasARecordInTheShippedFile()
    {
        var records = JsonConvert.DeserializeObject<List<ConstantsDef>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", "constants.data")))!;
        var fields = typeof(ConstantsDataManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToList();

        // The count is pinned by hand, so adding or removing a public field on the manager means
        // updating it here. A new field also needs a record in the shipped file, while a record
        // without a field does not fail the next check.
        Assert.Equal(59, fields.Count);
        Assert.Empty(fields.Except(records.Select(r => r.Key)));
        Assert.Equal(records.Count, records.Select(r => r.Key).Distinct().Count());
    }

    [Fact]
    public void TheExtraWorkerDelayFollowsTheTutorial()
    {
        var gameData = new GameDataManager();
        var tutorial = new CompletedTutorials();
        gameData.RegisterComponent(tutorial);
        var constants = new ConstantsDataManager { ExtraWorkerDelayNormal = 3600, ExtraWorkerDelayTutorial = 600 };
        gameData.RegisterComponent(constants);

        // The delay is worked out at each read from the tutorial's state: 600 until the extra
        // worker tutorial is in the completed set, then 3600, with no reload between.
        Assert.Equal(600, constants.ExtraWorkerDelay);
        tutorial.Completed.Add(TutorialDataManager.ExtraWorkerTutorial);
        Assert.Equal(3600, constants.ExtraWorkerDelay);
    }

    /// <summary>
    /// The rows fit a split of the sixteen digits into equal whole shares. With 3 groups a share is
    /// 16 / 3 = 5 digits: 0 to 4 give a, 5 to 9 b, 10 to 14 c, so 7 gives b and e gives c. With 16
    /// groups each digit has its own, so f gives p. A last character that is no hexadecimal digit,
    /// an empty id or zero groups gives null.
    /// </summary>
    [Theory]
    [InlineData("user-0", 3, "a")]
    [InlineData("user-7", 3, "b")]
    [InlineData("user-e", 3, "c")]
    [InlineData("user-E", 3, "c")]
    [InlineData("user-f", 16, "p")]
    [InlineData("user-0", 16, "a")]
    [InlineData("user-9", 1, "a")]
    [InlineData("user-x", 3, null)]
    [InlineData("", 3, null)]
    [InlineData("user-1", 0, null)]
    public void AGroupComesFromTheIdsLastHexadecimalDigit(string id, int groups, string? expected)
    {
        Assert.Equal(expected, AbTestDataManager.GenerateTestGroup(groups, id));
    }

    [Fact]
    public void AnIdPastTheCoveredDigitsGetsARandomGroupOfTheTest()
    {
        // The id ends in f, which is 15, while three shares of five digits cover only 0 to 14, so
        // the group is drawn. If the draw is even, the chance that 200 tries miss one of the three
        // groups is too small to matter.
        var seen = Enumerable.Range(0, 200).Select(_ => AbTestDataManager.GenerateTestGroup(3, "abcf")).ToHashSet();
        Assert.Subset(new HashSet<string?> { "a", "b", "c" }, seen);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void ARandomGroupTakesNoneOfTheSeededDraws()
    {
        try
        {
            Fernhollow.Engine.Hosting.SharedRandom.Seed(3);
            var alone = Fernhollow.Engine.Hosting.SharedRandom.Instance.Next();
            Fernhollow.Engine.Hosting.SharedRandom.Seed(3);
            // Runs between the seeding and the draw: the draw matches the first one only if the
            // group took nothing from the shared sequence.
            AbTestDataManager.GenerateTestGroup(3, "abcf");
            Assert.Equal(alone, Fernhollow.Engine.Hosting.SharedRandom.Instance.Next());
        }
        finally
        {
            Fernhollow.Engine.Hosting.SharedRandom.Seed(null);
        }
    }

    [Fact]
    public void ANewPlayerIsGroupedByTheKitsPlatformGuestId()
    {
        var guest = Fernhollow.Sdk.Facades.qmkTessel.currentTesselId();

        var fresh = fixture.Setup(GameDataFixture.NewProfile()).AbTestManager!;

        Assert.StartsWith("guest-", guest, StringComparison.Ordinal);
        var group = fresh.GetGroupForTest(AbTestDataManager.EventGameTest);
        // A made guest id may end past the digits the test covers, and then its group is drawn at random.
        var drawn = Enumerable.Range(0, 50).Select(_ => AbTestDataManager.GenerateTestGroup(3, guest)).ToHashSet();
        // If fifty calls agree, the id's last digit decides the group and the profile must have
        // that one; if they differ, the group is random and can only be checked to be one of the
        // three letters.
        Assert.Contains(group, drawn.Count == 1 ? drawn : new HashSet<string?> { "a", "b", "c" });
    }

    [Fact]
    public void ASavedGroupWinsAndANewPlayerWithoutASocialIdIsGroupedByTheClientId()
    {
        var profile = GameDataFixture.NewProfile();
        profile.ClientID = "00000000-0000-0000-0000-000000000007";
        // A platform that knows no user at all answers an empty id.
        Fernhollow.Sdk.Bridge.NativeBridge.Register(new Fernhollow.Sdk.Bridge.NativeClassDefinition(Fernhollow.Sdk.Bridge.QmkPluginClasses.Tessel)
            .Method("currentTesselId", _ => string.Empty));

        var fresh = fixture.Setup(profile).AbTestManager!;
        // The client id ends in 7, and 7 / 5 = 1 picks the second group.
        Assert.Equal("b", fresh.GetGroupForTest(AbTestDataManager.EventGameTest));
        // Offline there is never a social id: the fallback is the desktop's normal road, no error.
        Assert.DoesNotContain(fixture.Errors, e => e.StartsWith("[AbTestController] => ForceSetGroupForTest: User ID is null", StringComparison.Ordinal));

        // The saved c differs from the b that the client id gives, so the result shows which of
        // the two was used.
        profile.AbTestSave!.Tests = new List<AbTestItem> { new() { TestName = AbTestDataManager.EventGameTest, UserGroup = "c" } };
        var saved = fixture.Setup(profile).AbTestManager!;
        Assert.True(saved.GetGroupForTest(AbTestDataManager.EventGameTest, out var group));
        Assert.Equal("c", group);
        Assert.True(saved.IsTestActive(AbTestDataManager.EventGameTest));
        Assert.False(saved.IsTestActive("other"));
        Assert.Null(saved.GetGroupForTest("other"));
    }

    [Fact]
    public void AGroupSetByHandIsKeptEvenWhenItIsNoLetterOfTheAlphabet()
    {
        var manager = new AbTestDataManager();

        manager.ForceSetGroup(AbTestDataManager.EventGameTest, "z");
        manager.ForceSetGroup("other", "a");

        Assert.Equal("z", manager.GetGroupForTest(AbTestDataManager.EventGameTest));
        // Both calls log, yet the first still takes effect. Contains compares whole strings here,
        // so the two spaces in the message are part of the check.
        Assert.Contains("[AbTestController] => ForceSetGroupForTest: Wrong group name  'z' not found", fixture.Errors);
        Assert.Contains("[AbTestController] => ForceSetGroupForTest: test 'other' not found", fixture.Errors);
    }

    [Fact]
    public void TheFirstActiveModifierThatMapsANameWins()
    {
        var manager = new ContentModificationDataManager();
        var inactive = new Modifier(false).SetData(Map("icon_Energy", "icon_Energy_off"), null);
        var first = new Modifier(true).SetData(Map("icon_Energy", "icon_Energy_first"), Map("Tile", "TileSnow"));
        var second = new Modifier(true).SetData(Map("icon_Energy", "icon_Energy_second"), null);
        // Order of registration is what decides. The inactive modifier goes in first with the same
        // icon name, so a lookup that ignored IsActive would return it.
        foreach (var modifier in new[] { inactive, first, second })
        {
            manager.RegisterComponent(modifier, true);
        }

        new GameDataManager().RegisterComponent(manager);

        Assert.Same(first, manager.GetFirstActiveOverrideContentModifierForIcon("icon_Energy"));
        Assert.Same(first, manager.GetFirstActiveOverrideContentModifierForResource("Tile"));
        // Icons and resources are mapped separately, and this name is only in the icon maps.
        Assert.Null(manager.GetFirstActiveOverrideContentModifierForResource("icon_Energy"));
        Assert.Equal([first, second], manager.GetAllActiveOverrideContentModifier()!);
        Assert.Same(manager, first.Context);
    }

    [Fact]
    public void WithNoModifierActiveEveryQueryAnswersNothing()
    {
        var gameData = fixture.Setup(GameDataFixture.NewProfile());
        var manager = gameData.ContentModificationDataManager!;
        // No holiday runs, and the spring skin, on by default, is switched off.
        var skin = gameData.KillswitchDataManager!.FeatureActuators.OfType<Fernhollow.Data.RemoteConfig.DecorationSkinKillswitchFeature>().Single();
        skin.State = false;
        try
        {
            // Without an active modifier the list is null, not empty, so a caller has to check
            // before it loops.
            Assert.Null(manager.GetAllActiveOverrideContentModifier());
            Assert.Null(manager.GetFirstActiveOverrideContentModifier());
            Assert.Equal("Tile", gameData.GetOverrideForResource("Tile"));
        }
        finally
        {
            skin.State = true;
        }
    }

    [Fact]
    public void ConformityAnswersTheFirstRecordOfTheEventTypeInFileOrder()
    {
        // Main and Late both leave out EventGame and so count as Unknown; Main wins by coming
        // first. Island answers for event 5 although Main precedes it.
        fixture.WriteConfig("conformity.data", """
            [{"Uid":"A1","Template":"Main"},{"Uid":"A1","Template":"Island","EventGame":5},{"Uid":"A1","Template":"Late"}]
            """);
        var conformity = fixture.Setup(GameDataFixture.NewProfile()).ConformityManager!;

        Assert.True(conformity.TryGetTemplate(Fernhollow.Pieces.Types.PieceType.A1, out var main, EventGameType.Unknown));
        Assert.Equal("Main", main);
        Assert.True(conformity.TryGetTemplate(Fernhollow.Pieces.Types.PieceType.A1, out var island, (EventGameType)5));
        Assert.Equal("Island", island);
        Assert.False(conformity.TryGetTemplate(Fernhollow.Pieces.Types.PieceType.B1, out var none, EventGameType.Unknown));
        Assert.Equal(string.Empty, none);
    }

    [Fact]
    public void ASpawnRecordsCopyHasItsOwnPairsAndNoDelay()
    {
        var def = new SpawnPieceDef { Uid = "A1", Index = 2, Delay = 30, SpawnPieces = [new("B1", 2)] };

        var copy = (SpawnPieceDef)def.Copy()!;

        Assert.Equal(("A1", 2, 0), (copy.Uid, copy.Index, copy.Delay));
        // The copied pair must be another object with equal contents, so that replacing or editing
        // it in the copy leaves the source record's pair alone.
        Assert.NotSame(def.SpawnPieces[0], copy.SpawnPieces![0]);
        Assert.Equal(def.SpawnPieces[0], copy.SpawnPieces[0]);
        Assert.Equal(Fernhollow.Pieces.Types.PieceType.A1, copy.Id);
        Assert.Throws<NotImplementedException>(() => new TemplateDef().Copy());
    }

    private static Dictionary<string, string> Map(string from, string to) => new() { [from] = to };

    private sealed class Modifier(bool active) : OverrideContentModifier
    {
        public override bool IsActive => active;
    }
}
