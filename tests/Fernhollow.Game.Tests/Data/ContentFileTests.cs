/*
 * Checks the shipped content through the project's own loaders: Resources for the raw tables, the
 * audio manager for sounds, FontsSettings for text styles and DrawnSprites for interface art. The
 * tests compare what a loader yields with the raw file or with names listed here, so a slip in an
 * authored file shows up as a failed test. They do not build on one another; they share only the
 * clean start of the services in the constructor.
 */
using Fernhollow.Data.Art;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Assets;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The content we author: texts, sounds, font settings and the interface sprite table.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ContentFileTests
{
    /// <summary>
    /// Kept by hand: a text key that the game newly needs is checked only once it is added here.
    /// </summary>
    private static readonly string[] RequiredKeys =
    [
        "common.button.ok", "common.button.retry", "common.title.error", "common.message.no.internet.title",
        "common.message.no.internet.message", "window.quit.title", "window.quit.message", "window.quit.accept", "window.quit.cancel",
        "quit.sync.message", "common.abbreviation.day", "common.abbreviation.hour", "common.abbreviation.minute",
        "common.abbreviation.second", "label.attention", "label.download", "message.need.additional.content",
        "message.bundle.loading.error", "sync.profile.error.storage", "window.storageCheck.title", "window.storageCheck.message",
        "window.storageLock.message", "kswitch.general.off.title", "kswitch.general.off.message", "kswitch.general.on.title",
        "kswitch.general.on.message", "window.forced.update.force.title", "window.forced.update.force.message",
        "window.forced.update.notify.title", "window.forced.update.notify.message", "window.forced.update.btn.update",
        "window.forced.update.btn.cancel", "window.navigation.button.go", "window.navigation.button.locked",
        "window.navigation.button.lastchance", "window.navigation.button.LearnMore", "window.navigation.help.place",
        "window.navigation.help.level", "window.navigation.help.popup.title", "window.navigation.islandcard.MainIsland.title",
        "window.navigation.islandcard.help.airship",
    ];

    /// <summary>
    /// Each name is the end of a key, so "Alice" requires conversation.character.Alice, with the
    /// same capitals.
    /// </summary>
    private static readonly string[] Characters =
    [
        "SleepingBeauty", "PussInBoots", "PaulBunyan", "Mermaid", "PeterPan", "RedHood", "Rapunzel", "Pinocchio", "Sinbad",
        "Thumbelina", "SnowWhite", "Cinderella", "Merlin", "Mulan", "WhiteRabbit", "JohnHenry", "GoldenBoy", "BabaYaga",
        "SnowQueen", "FrogPrince", "Alice", "Chuck", "Buck", "Leprechaun", "Heidi", "Dracula", "Claus", "Cupid",
    ];

    public ContentFileTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void TheEnglishTextsParseWithoutRepeatsAndHoldEveryKey()
    {
        var array = JArray.Parse(Resources.LoadText("configs/localization.English.data")!);
        // Each entry has to be an object with exactly one property, whose name is the text key;
        // Assert.Single both checks that and returns the property.
        var keys = array.Cast<JObject>().Select(o => Assert.Single(o.Properties()).Name).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.All(RequiredKeys.Concat(Characters.Select(c => "conversation.character." + c)), key => Assert.Contains(key, keys));
    }

    [Fact]
    public void EveryAudioEntryHasAClip()
    {
        new DefaultAudioManager().LoadData(new ResourceConfigDataMapper<List<ZPAudioData>>(AudioServiceInitComponent.CataloguePath, false));
        // A second, fresh manager loads the same catalogue again and must end up complete,
        // whatever the first load left behind.
        var manager = new DefaultAudioManager();
        manager.LoadData(new ResourceConfigDataMapper<List<ZPAudioData>>(AudioServiceInitComponent.CataloguePath, false));
        Assert.Contains(manager.AudioData, e => e.Uid == SoundId.Ambient1Music && e.Tag == "Music");
        Assert.All(manager.AudioData, entry =>
        {
            var clip = manager.GetAudioClipById(entry.Uid!);
            Assert.NotNull(clip);
            // The lower bound catches a clip that exists but has no length.
            Assert.InRange(clip!.Length, 0.01f, 10f);
        });
    }

    [Fact]
    public void FontSettingsHoldTheStylesTheTextLayerNeeds()
    {
        var settings = FontsSettings.Current!;
        // Only the first four are fixed, in this order; further styles may follow. Id 3 has to
        // belong to the third of them, button.
        Assert.Equal(["body", "title", "button", "small"], settings.Styles!.Take(4).Select(s => s.NameId));
        Assert.Equal("button", settings.GetStyle(3)!.NameId);
        Assert.NotNull(settings.GetFontLinkerById(LocalizationBundlesHelper.DEFAULT_FONT_ASSET));
        Assert.All(LocalizationBundlesHelper.defs, d => Assert.NotNull(settings.GetFontLinkerById(d.FontAssetName)));
        Assert.NotNull(settings.FindFont(LocalizationBundlesHelper.DEFAULT_FONT_ASSET));
    }

    [Fact]
    public void StylesBeforeTheCacheAndRepeatedIdsKeepTheFirst()
    {
        var log = RecordingTransport.Attach();
        var settings = new FontsSettings { Styles = [new() { Id = 1, NameId = "a" }, new() { Id = 1, NameId = "b" }] };
        // GetStyle does not search the Styles list itself, so it finds nothing until ReloadCache
        // has run. Of the two styles with id 1, the first, a, is then kept.
        Assert.Null(settings.GetStyle(1));
        Assert.Null(settings.GetFontLinkerById("x"));
        settings.ReloadCache();
        Assert.Equal("a", settings.GetStyle(1)!.NameId);
        Assert.Null(settings.GetFontLinkerById("x"));
        Assert.Contains("[FontsManager] -> no font settings with fontId: x", log.Errors);
    }

    [Fact]
    public void EveryInterfaceRowIsDrawnAndNoneIsSkipped()
    {
        var log = RecordingTransport.Attach();
        var rows = JArray.Parse(Resources.LoadText(DrawnSprites.InterfaceTablePath)!);
        // One name is expected per row of the raw table, so a row left out by the drawing code
        // would make the counts differ.
        Assert.Equal(rows.Count, DrawnSprites.InterfaceNames.Count());
        Assert.Empty(log.Errors);
        Assert.Contains("logo_English", DrawnSprites.InterfaceNames);
    }
}
