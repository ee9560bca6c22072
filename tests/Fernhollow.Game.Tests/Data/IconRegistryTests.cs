/*
 * Pins down how icon records compare and how table classes are merged into one ordered registry.
 * The small private tables at the end feed IconsConfig.Build with known rows, including bad ones,
 * while the later tests read the real IconsConfig.Data. Order matters as much as content: the
 * glyph ids used in text follow a record's position, so the expected counts and positions have to
 * be updated together when a table grows or shrinks.
 */
using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Generated.Icons;
using Fernhollow.Generated.Icons.Tables;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The icon record's identity and text form, the registry built over fixture tables, and the game's full registry.</summary>
[Collection(ServicesCollection.Name)]
public class IconRegistryTests
{
    public IconRegistryTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void AFreshRecordHasTheConstructorDefaultsAndAnEmptyTextForm()
    {
        var record = new IconData();
        Assert.Equal(Vector2.Zero, record.TextIconOffset);
        Assert.Equal(1f, record.TextIconScale);
        Assert.Equal(0f, record.TextIconScaleXAdvance);
        Assert.False(record.IsUseCustomTextAssetSettings);
        Assert.Equal("[IconData: Uid=, SpriteName=, BundleName=, SpriteSheetName=, AssetPath=]", record.ToString());
        // SpriteSheetPath is set but is missing from the expected text, so ToString must leave it
        // out.
        var full = new IconData { Uid = "A1", SpriteName = "A1", BundleName = "graphicscommon", SpriteSheetName = "gamefield", AssetPath = "Pieces/A", SpriteSheetPath = "x" };
        Assert.Equal("[IconData: Uid=A1, SpriteName=A1, BundleName=graphicscommon, SpriteSheetName=gamefield, AssetPath=Pieces/A]", full.ToString());
    }

    [Theory]
    [InlineData("Fog1", "Fog1", true)]
    [InlineData("Fog1", "fog1", false)]
    [InlineData(null, "Fog1", false)]
    [InlineData(null, null, true)]
    public void RecordsAreEqualByExactUidAndHashAlike(string? left, string? right, bool equal)
    {
        // The sprite and bundle names differ on purpose: the uid alone decides equality. Two null
        // uids are equal as well, so GetHashCode has to cope with null.
        var a = new IconData { Uid = left, SpriteName = "one" };
        var b = new IconData { Uid = right, SpriteName = "two", BundleName = "other" };
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, b.Equals(a));
        if (equal)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Fact]
    public void ARecordIsNotEqualToItsUidTextNorToNothing()
    {
        var record = new IconData { Uid = "Fog1" };
        Assert.False(record.Equals("Fog1"));
        Assert.False(record.Equals(null));
    }

    [Fact]
    public void TheBuildVisitsTablesInOrderAndKeepsTheTablesOwnRecords()
    {
        // IconsConfig is passed as a table too, yet only the rows of the other two come out, so a
        // type without rows of its own adds nothing. The keys follow the order of the types given,
        // not the alphabet.
        var data = IconsConfig.Build([typeof(IconsConfig), typeof(TableN), typeof(TableA)]);
        Assert.Equal(["N1", "N2", "A1"], data.Keys);
        Assert.Same(TableN.Rows[1], data["N2"]);
        Assert.Same(TableA.A1, data["A1"]);
    }

    /// <summary>
    /// TableA goes in first, so the A1 of TableRepeat collides with a uid already there. ThrowsAny
    /// also accepts subclasses of ArgumentException, such as ArgumentNullException.
    /// </summary>
    [Theory]
    [InlineData(typeof(TableRepeat))]
    [InlineData(typeof(TableNoUid))]
    public void ARepeatedOrMissingUidFailsTheBuild(Type bad) =>
        Assert.ThrowsAny<ArgumentException>(() => IconsConfig.Build([typeof(TableA), bad]));

    [Fact]
    public void TheGameRegistryIsOneFullMapAndTheIconManagerHoldsIt()
    {
        // Reading the property twice must give the same object, which shows that the registry is
        // not rebuilt on each read.
        Assert.Same(IconsConfig.Data, IconsConfig.Data);
        Assert.Equal(2832, IconsConfig.Data.Count);
        Assert.Equal("N1", IconsConfig.Data.Keys.First());
        Assert.Equal("YM", IconsConfig.Data.Keys.Last());
        Assert.True(IconsConfig.Data.ContainsKey("Fog1"));
        Assert.False(IconsConfig.Data.ContainsKey("fog1"));
        Assert.Same(IconsConfig_F.FOG1, IconsConfig.Data["Fog1"]);
        var manager = new DefaultSpriteManager();
        manager.LoadData(null);
        Assert.Same(IconsConfig.Data, manager.CachedIconsData);
        Assert.Equal(797, manager.IconsData.ToList().IndexOf(IconsConfig_A.A1));
        Assert.Equal("A1", manager.GetSpriteById("A1")?.Name);
    }

    /// <summary>
    /// Positions are zero-based and follow the order of the tables: N starts at 0 and C at 281, so
    /// 281 records come before C. One record more in C would move M to 740 and every later row by
    /// one, along with the total of 2832 and the place of A1.
    /// </summary>
    [Theory]
    [InlineData('N', 0)]
    [InlineData('C', 281)]
    [InlineData('M', 739)]
    [InlineData('A', 797)]
    [InlineData('B', 807)]
    [InlineData('D', 845)]
    [InlineData('E', 854)]
    [InlineData('F', 1736)]
    [InlineData('G', 1758)]
    [InlineData('H', 1771)]
    [InlineData('I', 2076)]
    [InlineData('J', 2141)]
    [InlineData('K', 2152)]
    [InlineData('L', 2164)]
    [InlineData('O', 2224)]
    [InlineData('P', 2449)]
    [InlineData('Q', 2513)]
    [InlineData('R', 2528)]
    [InlineData('S', 2590)]
    [InlineData('T', 2713)]
    [InlineData('W', 2744)]
    [InlineData('Z', 2759)]
    [InlineData('U', 2788)]
    [InlineData('V', 2798)]
    [InlineData('X', 2809)]
    [InlineData('Y', 2820)]
    public void EachTableStartsAtItsPositionInTheRegistry(char table, int position)
    {
        var uids = IconsConfig.Data.Keys.ToList();
        Assert.Equal(table, char.ToUpperInvariant(uids[position][0]));
        // Position 0 has no record before it, so it is let through first; otherwise the index
        // would be -1.
        Assert.True(position == 0 || char.ToUpperInvariant(uids[position - 1][0]) != table);
    }

    private static class TableN
    {
        public static readonly IReadOnlyList<IconData> Rows = [new() { Uid = "N1" }, new() { Uid = "N2" }];
    }

    private static class TableA
    {
        /// <summary>
        /// Declared ahead of Rows because static initialisers run in textual order: the other way
        /// round, Rows would hold null in place of this record.
        /// </summary>
        public static readonly IconData A1 = new() { Uid = "A1" };
        public static readonly IReadOnlyList<IconData> Rows = [A1];
    }

    private static class TableRepeat
    {
        public static readonly IReadOnlyList<IconData> Rows = [new() { Uid = "A1" }];
    }

    private static class TableNoUid
    {
        public static readonly IReadOnlyList<IconData> Rows = [new() { SpriteName = "x" }];
    }
}
