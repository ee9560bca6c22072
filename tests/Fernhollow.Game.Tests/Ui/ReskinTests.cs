/*
 * Checks that a header reskin hangs an ornament on each side of a popup's header and clears them
 * when the season ends. One test builds a body and header by hand and drives SeasonalHeader, whose
 * Season decides which template the header gets. The other opens the message window and expects a
 * reskin with nothing hung on it. The ornament template is registered in the constructor, before a
 * refresh can ask for it.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The seasonal header ornaments of popups.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ReskinTests : IDisposable
{
    private const string Ornament = "TestHeaderOrnament";
    private readonly SharedWindowsFixture ui;

    public ReskinTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        Templates.Register(Ornament, parent => new SceneObject(Ornament, new RectTransform { SizeDelta = new Vector2(60f, 60f) }, parent?.SceneObject));
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void AnEightHundredWideHeaderGetsAMirroredOrnamentEachSideAndARefreshTakesThemBack()
    {
        var body = new SceneObject("Body", new RectTransform { SizeDelta = new Vector2(900f, 600f) });
        // The header is tied to the reskin only by its name and its place under the body.
        var header = new SceneObject(UIHeaderReskinViewController.HeaderContentName, new RectTransform { SizeDelta = new Vector2(800f, 96f) }, body);
        var reskin = body.AddComponent<SeasonalHeader>();
        // The popup it stands in, as the window manager hands it on show.
        var popup = body.AddComponent<TQUIWindowView>();
        popup.Services = ui.Manager.Services;
        reskin.OnViewInit(popup);

        reskin.RefreshReskin(false);
        ui.Host.Seconds(0.2);

        // Kept in a local because the property goes back to null on the second refresh, and the
        // object is still checked after that.
        var left = reskin.HeaderSkinLeft!;
        var right = reskin.HeaderSkinRight!;
        Assert.Same(header.Transform, left.Parent);
        Assert.Equal(new Vector2(-300f, -41.5f), left.AnchoredPosition);
        // A negative X scale flips the left ornament, so one template serves both sides.
        Assert.Equal(new Vector2(-1f, 1f), left.LocalScale);
        Assert.Equal(new Vector2(300f, -41.5f), right.AnchoredPosition);
        Assert.Equal(Vector2.One, right.LocalScale);

        reskin.Season = null;
        reskin.RefreshReskin(true);
        ui.Host.Seconds(0.2);
        Assert.Null(reskin.HeaderSkinLeft);
        Assert.False(left.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EveryKitPopupCarriesAHeaderReskinAndNoSeasonLeavesItBare()
    {
        ui.Manager.ShowWindow(UIWindowType.MessageWindow);
        ui.Host.Seconds(0.6);
        var view = ui.View<UIMessageWindowView>(UIWindowType.MessageWindow);
        var reskin = view.SceneObject.GetComponentInChildren<UIHeaderReskinViewController>();
        Assert.NotNull(reskin);
        Assert.NotNull(view.GetElement(UIHeaderReskinViewController.HeaderContentName));
        Assert.Null(reskin!.HeaderSkinLeft);
    }

    // A seasonal override that names our test ornament for the header.
    private sealed class SeasonalHeader : UIHeaderReskinViewController
    {
        /// <summary>
        /// Null means no season, so the next refresh finds no skin for the header.
        /// </summary>
        public string? Season { get; set; } = Ornament;

        public override string? GetSkinForResource(string resUid) => resUid == HeaderResource ? Season : null;
    }
}
