using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Pieces.Mines;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The chains round a locked habitat, carrying the icon of the creature it waits for.</summary>
public class HabitatChainsView : MineChainsView
{
    public const string IdleAnimation = "ZooLockIdleAnimation";
    public const string UnlockAnimation = "ZooUnlockAnimation";

    private static readonly int IdleHash = Animator.StringToHash(IdleAnimation);
    private static readonly int UnlockHash = Animator.StringToHash(UnlockAnimation);

    private readonly List<SpriteRenderer> sprites = new();

    public SpriteRenderer? icon { get; set; }

    public SortingGroup? sortingGroup { get; set; }

    public override int cachedUnlockAnimation => UnlockHash;

    public override int cachedIdleAnimation => IdleHash;

    /// <summary>The creature's icon sprite (id + "_Icon"), else its piece sprite; looked up in the sprite catalogue only.</summary>
    public void SetIcon(string id)
    {
        if (icon != null)
        {
            icon.Sprite = SpriteResolver.TryGetSprite(id + "_Icon", out var named) ? named : SpriteResolver.Get(id);
        }
    }

    /// <summary>Whether the renderer is one of the chains' own sprites, which the habitat's grey look spares.</summary>
    public bool CheckSprite(Renderer? renderer)
    {
        if (renderer is not SpriteRenderer sprite)
        {
            return false;
        }

        if (sprites.Count == 0)
        {
            SceneObject.CollectInChildren(sprites, includeInactive: true);
        }

        return sprites.Contains(sprite);
    }

    public void SetSortingLayer(int order)
    {
        if (sortingGroup != null)
        {
            sortingGroup.SortingOrder = order;
        }
    }
}
