/*
 * Checks which changes move a transform's TreeVersion and which leave it alone. The constructor
 * builds a panel holding a row, with an icon and a caption in that row, and a sibling beside the
 * panel, then runs frames so that the readings start from a settled tree. The theory takes names
 * from Changes, lets Make carry out the one named and compares versions from before and after. The
 * other tests cover writes that change nothing, changes further up, and a reading taken by
 * VersionReader during activation.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Ui;

/// <summary>
/// A transform's tree version moves on with every change below it that alters what shows or where, in it and in every
/// transform above, and stands through what alters nothing: a reader that skips work while it stands misses nothing.
/// </summary>
public sealed class TreeVersionTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly RectTransform panel;
    private readonly RectTransform row;
    private readonly RectTransform icon;
    private readonly RectTransform sibling;
    private readonly Label caption;
    private readonly Image picture;
    private readonly CanvasGroup fade;

    /// <summary>
    /// xUnit creates a new instance for each test case, so a change made by one case is not seen by
    /// the next.
    /// </summary>
    public TreeVersionTests()
    {
        panel = UiFixture.Rect("Panel", ui.Root, Vector2.Zero, new Vector2(400f, 300f));
        row = UiFixture.Rect("Row", panel, Vector2.Zero, new Vector2(300f, 80f));
        icon = UiFixture.Rect("Icon", row, new Vector2(-100f, 0f), new Vector2(64f, 64f));
        picture = icon.SceneObject.AddComponent<Image>();
        caption = UiFixture.Rect("Caption", row, new Vector2(40f, 0f), new Vector2(200f, 40f)).SceneObject.AddComponent<Label>();
        caption.Text = "Harvest";
        fade = row.SceneObject.AddComponent<CanvasGroup>();
        sibling = UiFixture.Rect("Sibling", ui.Root, new Vector2(300f, 0f), new Vector2(50f, 50f));
        ui.Frames();
    }

    public void Dispose() => ui.Test.Dispose();

    /// <summary>
    /// Each name must have a case in Make, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "child added", "child removed", "child destroyed", "child hidden", "child moved", "child turned", "child scaled",
        "child resized", "child reordered", "text changed", "sprite changed", "image switched off", "colour made clear",
        "group faded", "component added", "parent resized",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeBelowMovesTheVersionUpToTheRootAndNoWhereElse(string change)
    {
        // Panel and row lie on the path from the change to the root and must move. The sibling
        // shares just the root with them and must stand.
        var (panelBefore, rowBefore, siblingBefore) = (panel.TreeVersion, row.TreeVersion, sibling.TreeVersion);
        Make(change);
        Assert.NotEqual(panelBefore, panel.TreeVersion);
        Assert.NotEqual(rowBefore, row.TreeVersion);
        Assert.Equal(siblingBefore, sibling.TreeVersion);
    }

    [Fact]
    public void WhatAltersNothingLeavesTheVersionStanding()
    {
        var before = panel.TreeVersion;
        // Writing back the value already held must not count as a change, so the setters have to
        // compare before they move the version.
        icon.AnchoredPosition = icon.AnchoredPosition;
        icon.LocalPosition = icon.LocalPosition;
        icon.LocalScale = icon.LocalScale;
        icon.SizeDelta = icon.SizeDelta;
        caption.Text = "Harvest";
        icon.SceneObject.SetActive(true);
        picture.Enabled = true;
        // A tint or a fade that stays visible changes no box.
        picture.Color = new Color(1f, 0.5f, 0.5f, 0.4f);
        // Writing 1 leaves the version standing, whereas the "group faded" case writes 0.5 and
        // must move it.
        fade.Alpha = 1f;
        // Idle frames must leave the version alone too, or a reader would redo its work each
        // frame.
        ui.Frames(3);
        Assert.Equal(before, panel.TreeVersion);
    }

    [Fact]
    public void AChangeAboveLeavesTheVersionBelowStanding()
    {
        var before = row.TreeVersion;
        // Versions travel up and not down: the row's place on the screen changes with the panel,
        // yet its own version stays.
        panel.AnchoredPosition = new Vector2(30f, 10f);
        panel.LocalScale = new Vector2(0.5f, 0.5f);
        Assert.Equal(before, row.TreeVersion);
    }

    // An object shown again tells its handlers before its children come back: a reading taken then must not hold.
    [Fact]
    public void AReadingTakenWhileAnObjectComesBackDoesNotHold()
    {
        // The row is switched off before the reader is added, so OnEnable waits until Watched is
        // set and runs when the row comes back.
        row.SceneObject.SetActive(false);
        var reader = row.SceneObject.AddComponent<VersionReader>();
        reader.Watched = panel;
        row.SceneObject.SetActive(true);
        // -1 is the value before any reading, so this makes sure that OnEnable ran with a
        // transform to watch.
        Assert.NotEqual(-1, reader.Read);
        // The version must move on again after the handler ran, otherwise a reader would keep what
        // it saw before the children were back.
        Assert.NotEqual(reader.Read, panel.TreeVersion);
    }

    private void Make(string change)
    {
        switch (change)
        {
            case "child added":
                // The new object goes under the icon, so the change has to climb through icon and
                // row to reach the panel.
                UiFixture.Rect("New", icon, Vector2.Zero, new Vector2(10f, 10f));
                break;
            case "child removed":
                icon.SetParent(null);
                break;
            case "child destroyed":
                SceneObject.Destroy(icon.SceneObject);
                // Destroy is followed by a frame so that the object is gone before the versions
                // are compared.
                ui.Frames();
                break;
            case "child hidden":
                icon.SceneObject.SetActive(false);
                break;
            case "child moved":
                icon.AnchoredPosition += new Vector2(5f, 0f);
                break;
            case "child turned":
                icon.LocalRotation = 10f;
                break;
            case "child scaled":
                icon.LocalScale = new Vector2(1.5f, 1.5f);
                break;
            case "child resized":
                icon.SizeDelta = new Vector2(80f, 64f);
                break;
            case "child reordered":
                // The icon was created before the caption and so comes first in the row. Moving it
                // last really alters the order.
                icon.SetAsLastSibling();
                break;
            case "text changed":
                caption.SetText("Harvest the garden");
                break;
            case "sprite changed":
                picture.Sprite = new Sprite(new Texture(4, 4, "dot"), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));
                break;
            case "image switched off":
                picture.Enabled = false;
                break;
            case "colour made clear":
                // The picture stays enabled but no longer shows, which counts as a change, unlike
                // the tint of alpha 0.4 above.
                picture.Color = Color.Clear;
                break;
            case "group faded":
                fade.Alpha = 0.5f;
                break;
            case "component added":
                icon.SceneObject.AddComponent<RectMask>();
                break;
            case "parent resized":
                // The row is the parent meant here: its own version moves along with the panel's,
                // although the change is not below it.
                row.SizeDelta = new Vector2(320f, 80f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }

    private sealed class VersionReader : Behaviour
    {
        public Transform? Watched { get; set; }

        public int Read { get; private set; } = -1;

        /// <summary>
        /// Takes the version at the very moment of enabling and keeps it, falling back to -1 when
        /// nothing is watched.
        /// </summary>
        protected override void OnEnable() => Read = Watched?.TreeVersion ?? -1;
    }
}
