/*
 * Covers a list of cells with clouds and takes them away again. Init builds one new sprite object
 * per position and hides the template, PlayHide shrinks the clouds, and ResetViewOnDestroy
 * destroys them and shows the template again. The list fogSprites links the three, so Init needs a
 * reset before it runs again, or the new clouds join the old ones.
 */
using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Fog;

/// <summary>The clouds over a locked island: one per cell, drawn above the pieces, shrinking away when the island opens.</summary>
public class IslandFogElementView : AnimatedBoardElementView
{
    public const float ShrinkSeconds = 0.5f;

    private readonly List<SpriteRenderer> fogSprites = new();

    /// <summary>The template of one cloud; a template sets it, else the first sprite below the view.</summary>
    public SpriteRenderer? FogItem { get; set; }

    public IReadOnlyList<SpriteRenderer> FogSprites => fogSprites;

    public void Init(BoardRenderer context, IReadOnlyList<BoardPosition> positions)
    {
        base.Init(context);
        CachedTransform.LocalPosition = Vector3.Zero;
        FogItem ??= SceneObject.GetComponentInChildren<SpriteRenderer>(true);
        var template = FogItem;
        var def = context.Context?.BoardDef;
        var logic = context.Context?.BoardLogic;
        // Without a template or a board definition no cloud is made, and the template is not
        // hidden.
        if (template == null || def == null)
        {
            return;
        }

        foreach (var position in positions)
        {
            var clone = new SceneObject("Fog");
            // The template lends only its parent; the sprite, scale and order are set here, not
            // copied from it.
            clone.Transform.SetParent(template.Transform.Parent, false);
            var sprite = clone.AddComponent<SpriteRenderer>();
            sprite.Sprite = FogTemplates.Sprite(FogPieceView.NewIcon(FogPieceView.GetBorderSuffix(logic, position.X, position.Y)));
            clone.Transform.LocalScale = new Vector2(1.1f, 1.1f);
            var order = GetLayerIndexBy(new BoardPosition(position.X, position.Y, BoardLayer.PieceUP1.Layer));
            // The order among board elements sits on the group, so the renderer inside it stays at
            // 0.
            sprite.SortingOrder = 0;
            var group = clone.GetComponent<SortingGroup>() ?? clone.AddComponent<SortingGroup>();
            group.SortingOrder = order;
            clone.Transform.Position = def.GetSectorCenterWorldPosition(position.X, position.Y);
            fogSprites.Add(sprite);
        }

        ClearCacheLayers();
        template.SceneObject.SetActive(false);
    }

    /// <summary>Every cloud shrinks in 0.5 s, then the view goes; the duration given is not used.</summary>
    public override void PlayHide(float duration)
    {
        foreach (var sprite in fogSprites)
        {
            sprite.Transform.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InSine);
        }

        // The base gets the same time as the tweens, so the view does not go before the clouds
        // have shrunk.
        base.PlayHide(ShrinkSeconds);
    }

    public override void ResetViewOnDestroy()
    {
        foreach (var sprite in fogSprites)
        {
            // The clouds were made by Init for this one use, so they are destroyed and the list
            // emptied before the view can be set up again.
            SceneObject.Destroy(sprite.SceneObject);
        }

        fogSprites.Clear();
        if (FogItem != null)
        {
            FogItem.SceneObject.SetActive(true);
        }

        base.ResetViewOnDestroy();
    }
}
