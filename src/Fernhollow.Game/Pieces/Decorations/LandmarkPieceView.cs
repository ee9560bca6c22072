using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework.Extensions;

namespace Fernhollow.Pieces.Decorations;

/// <summary>
/// A landmark's view: it can draw itself through a soft mask (how a landmark peeks through the fog that still covers
/// it) and keeps the looping particles of its state.
/// </summary>
public class LandmarkPieceView : PieceBoardElementView
{
    private static readonly int maskTex = ShaderProperties.MaskTex;
    private static readonly int mainRect = ShaderProperties.MainTexRect;
    private static readonly int maskRect = ShaderProperties.MaskTexRect;

    private readonly List<ParticleView> cachedStateParticles = new();

    /// <summary>The mask drawn over the landmark while fogged; without it the view has no fogged look.</summary>
    public Sprite? Mask { get; set; }

    /// <summary>True while the masked look is on.</summary>
    public bool IsFogged { get; private set; }

    public IReadOnlyList<ParticleView> StateParticles => cachedStateParticles;

    /// <summary>Sets the mask as a template does, for chaining where the view is made.</summary>
    public LandmarkPieceView WithMask(Sprite? mask)
    {
        Mask = mask;
        return this;
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        ToggleFoggedState(false);
    }

    public virtual void ToggleFoggedState(bool isFogged)
    {
        if (Mask is not { } mask)
        {
            return;
        }

        if (!isFogged)
        {
            if (IsFogged)
            {
                ClearCurrentMaterialAsDefault();
                ResetDefaultMaterial();
                IsFogged = false;
            }

            return;
        }

        SetCustomMaterial(Board.Render.BoardElementMaterialType.MaskedAlphaWithAtlasMaterial, true);
        var maskRectangle = new Vector4(mask.Rect.X, mask.Rect.Y, mask.Rect.Width, mask.Rect.Height);
        foreach (var body in BodySprites)
        {
            if (body.Sprite is not { } sprite || body.IsDestroyed)
            {
                continue;
            }

            // Each body part reads the mask over its own rectangle, so every renderer has its own copy.
            var material = body.Material;
            material.SetTexture(maskTex, mask.Texture);
            material.SetVector(mainRect, new Vector4(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height));
            material.SetVector(maskRect, maskRectangle);
        }

        SaveCurrentMaterialAsDefault();
        IsFogged = true;
    }

    public virtual void PlayParticle(string name)
    {
        ClearStateParticles(0.5f);
        if (Context == null || Piece == null)
        {
            return;
        }

        var cell = Piece.CachedPosition;
        var particle = ParticleView.Show(Context, name, new BoardPosition(cell.X, cell.Y, cell.Z + 1), CachedTransform.Position, Vector2.One);
        if (particle != null)
        {
            particle.SceneObject.SetActive(true);
            particle.SyncRendererLayers(new BoardPosition(cell.X, cell.Y, cell.Z + 1));
            RegisterParticleView(particle);
        }
    }

    /// <summary>Keeps a looping particle; a one-shot one gives itself back.</summary>
    public virtual void RegisterParticleView(ParticleView particle)
    {
        if (particle.IsLooped)
        {
            cachedStateParticles.Add(particle);
        }
    }

    public virtual void ClearStateParticles(float duration)
    {
        for (var i = cachedStateParticles.Count - 1; i >= 0; i--)
        {
            var particle = cachedStateParticles[i];
            cachedStateParticles.RemoveAt(i);
            if (particle.IsDestroyed)
            {
                continue;
            }

            // The systems stop and what is in the air fades within the duration, before the view goes.
            particle.SceneObject.FadeParticles(duration);
            particle.DestroyOnBoard(duration * 2f);
        }
    }
}
