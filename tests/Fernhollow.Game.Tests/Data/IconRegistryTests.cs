using System.Numerics;

using Fernhollow.Data;
using Fernhollow.Data.Icons;
using Fernhollow.Generated.Icons;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The icon record's identity and text form, and the registry built over fixture tables.</summary>
public class IconRegistryTests
{
    [Fact]
    public void AFreshRecordHasTheConstructorDefaultsAndAnEmptyTextForm()
    {
        var record = new IconData();
        Assert.Equal(Vector2.Zero, record.TextIconOffset);
        Assert.Equal(1f, record.TextIconScale);
        Assert.Equal(0f, record.TextIconScaleXAdvance);
        Assert.False(record.IsUseCustomTextAssetSettings);
        Assert.Equal("[IconData: Uid=, SpriteName=, BundleName=, SpriteSheetName=, AssetPath=]", record.ToString());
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
        var data = IconsConfig.Build([typeof(IconsConfig), typeof(TableN), typeof(TableA)]);
        Assert.Equal(["N1", "N2", "A1"], data.Keys);
        Assert.Same(TableN.Rows[1], data["N2"]);
        Assert.Same(TableA.A1, data["A1"]);
    }

    [Theory]
    [InlineData(typeof(TableRepeat))]
    [InlineData(typeof(TableNoUid))]
    public void ARepeatedOrMissingUidFailsTheBuild(Type bad) =>
        Assert.ThrowsAny<ArgumentException>(() => IconsConfig.Build([typeof(TableA), bad]));

    [Fact]
    public void TheGameRegistryIsOneMapAndTheIconManagerHoldsIt()
    {
        Assert.Same(IconsConfig.Data, IconsConfig.Data);
        Assert.Empty(IconsConfig.Data);
        var manager = new DefaultSpriteManager();
        manager.LoadData(null);
        Assert.Same(IconsConfig.Data, manager.CachedIconsData);
        Assert.Null(manager.GetSpriteById("A1"));
    }

    private static class TableN
    {
        public static readonly IReadOnlyList<IconData> Rows = [new() { Uid = "N1" }, new() { Uid = "N2" }];
    }

    private static class TableA
    {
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
