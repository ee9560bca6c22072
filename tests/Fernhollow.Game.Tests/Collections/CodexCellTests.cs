/*
 * Drives codex cells through a test host that advances frames and seconds, with piece data from
 * CodexFixture. Cell builds and prepares a cell; a test then starts an animation or a selection,
 * lets the host run and looks at the result. The waits add up against the clip and tween lengths,
 * so changing one shifts the checks after it.
 */
using Fernhollow.Collections.Codex;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Collections;

/// <summary>A codex cell built from its template: the gift's clips and the character cells' selection look.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CodexCellTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly CodexFixture fixture;

    public CodexCellTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new CodexFixture();
        // Cell instantiates the templates by name, so they are registered before a test asks for
        // one.
        CodexWindowTemplates.Register();
    }

    public void Dispose()
    {
        fixture.Dispose();
        host.Dispose();
    }

    private static T Cell<T>(string template, CodexItemState state)
        where T : UICodexItemElementViewController
    {
        // The cell gets its resources first, then its data, and Init comes last, when both are in
        // place.
        var cell = Templates.Instantiate(template)!.GetComponent<T>()!;
        cell.CacheResources();
        cell.InitInternal(new UICodexItemElementEntity { CodexItem = new CodexItemDef { PieceTypeDef = PieceType.GetDefById(101), State = state } }, null);
        cell.Init();
        return cell;
    }

    private static float Overlay(Material? material) => material!.GetFloat(UICodexItemElementViewController.WhiteOverlayCoef);

    [Fact]
    public void AWaitingGiftIdlesAndItsOpeningTakesItsTimesFromTheOpeningClip()
    {
        var cell = Cell<UICodexItemElementViewController>(CodexWindowTemplates.Item, CodexItemState.PendingReward);
        var gift = cell.GiftAnimator!;
        host.Frames(2);
        Assert.True(gift.GetCurrentAnimatorStateInfo().IsName(UICodexItemElementViewController.GiftIdleState));
        var length = cell.GiftClipLength!.Value;
        // A clip as long as the default could not show which of the two lengths the cell had used.
        Assert.NotEqual(UICodexItemElementViewController.DefaultGiftClipLength, length);

        var completed = 0;
        cell.PlayGiftOpenAnimation(() => completed++);
        host.Frames(2);
        Assert.True(gift.GetCurrentAnimatorStateInfo().IsName(UICodexItemElementViewController.GiftOpenClip));
        host.Seconds(UICodexItemElementViewController.GiftTweenTime);
        Assert.Equal(1, completed);
        // This stops about 0.1 s before the clip ends, counted from the start of the opening, and
        // the next 0.2 s carry the host past the end. The callback has already run by then and
        // must not run again.
        host.Seconds(length - UICodexItemElementViewController.GiftTweenTime - 0.1);
        Assert.True(gift.SceneObject.ActiveSelf);
        host.Seconds(0.2);
        Assert.False(gift.SceneObject.ActiveSelf);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ASelectedCharacterLosesItsWhiteOverlayAndTheOthersTakeItOnTheirOwnCopyOfTheLook()
    {
        var selected = Cell<UICodexCharItemElementViewController>(CodexWindowTemplates.ItemCharacter, CodexItemState.Unlocked);
        var other = Cell<UICodexCharItemElementViewController>(CodexWindowTemplates.ItemCharacter, CodexItemState.Unlocked);

        // Both cells are told of the same selected cell, and each takes its look from whether that
        // cell is itself.
        selected.OnSelect(selected);
        other.OnSelect(selected);
        // The extra 0.05 s lets the scale and overlay changes finish before their end values are
        // read.
        host.Seconds(UICodexCharItemElementViewController.ScaleDuration + 0.05);

        Assert.NotSame(selected.CellSelectedMaterial, other.CellSelectedMaterial);
        Assert.NotSame(UICodexItemElementViewController.SelectedMaterial, selected.CellSelectedMaterial);
        Assert.Equal(UICodexCharItemElementViewController.SelectedOverlay, Overlay(selected.CellSelectedMaterial), 3);
        Assert.Equal(UICodexCharItemElementViewController.DeselectedOverlay, Overlay(other.CellSelectedMaterial), 3);
        // The shared material still has overlay 0, so neither cell wrote its own value into it.
        Assert.Equal(0f, Overlay(UICodexItemElementViewController.SelectedMaterial), 3);
        Assert.Equal(selected.SelectedScale.X, selected.CachedTransform.LocalScale.X, 3);
        Assert.Equal(other.NormalScale.X, other.CachedTransform.LocalScale.X, 3);
    }
}
