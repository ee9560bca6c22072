using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Extensions;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>
/// An event house behind its fences: each fence fades away once the house's points reach its share of the next
/// threshold, with a salute over the house on every refresh that asks for the view.
/// </summary>
public class EventHousePieceView : PieceBoardElementView
{
    public const string SalutParticle = "SalutParticle";

    private static readonly int UpgradeTrigger = Engine.Rendering.Animators.Animator.StringToHash("Upgrade");

    private readonly List<ParticleView> cachedStateParticles = new();
    private UpgradeablePieceComponent? upgradeable;

    // The house stands on all its cells, and a tap on any of them reaches it.
    private readonly List<SceneObject> cellAreas = new();

    /// <summary>The fences, in the order in which they go.</summary>
    public List<SceneObject> fenceViews { get; set; } = new();

    /// <summary>Whether fence <paramref name="index"/> of <paramref name="count"/> is gone at <paramref name="current"/> of <paramref name="max"/>.</summary>
    public static bool IsFenceRemoved(int index, int count, float current, float max) =>
        count > 0 && (max <= 0f || current / max >= (index + 1) / (float)count);

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        PieceTouchParts.CoverCells(this, context, piece, cellAreas);
        upgradeable = piece.Upgradeable;
        if (upgradeable is not { } grows)
        {
            return;
        }

        if (grows.IsReachedMaxLevel())
        {
            UpdateFenceView(1, 1, 0f);
            return;
        }

        UpdateFenceView(grows.Points, grows.GetNextLevelPoints(), 0f);
        grows.OnReachedMaxLevel += OnReachedMaxLevel;
        grows.OnUpgrade += OnUpgrade;
    }

    /// <summary>Fades out the fences that <paramref name="current"/> of <paramref name="max"/> has passed, over <paramref name="duration"/> seconds.</summary>
    public void UpdateFenceView(float current, float max, float duration)
    {
        for (var i = 0; i < fenceViews.Count; i++)
        {
            var fence = fenceViews[i];
            var renderers = fence.GetComponentsInChildren<SpriteRenderer>(true);
            foreach (var renderer in renderers)
            {
                Tweens.Kill(renderer);
            }

            if (!IsFenceRemoved(i, fenceViews.Count, current, max))
            {
                continue;
            }

            foreach (var renderer in renderers)
            {
                if (duration <= 0f)
                {
                    var color = renderer.Color;
                    renderer.Color = new Color(color.R, color.G, color.B, 0f);
                }
                else
                {
                    renderer.TweenFade(0f, duration);
                }
            }

            foreach (var system in fence.GetComponentsInChildren<ParticleSystem>(true))
            {
                system.Stop();
            }
        }
    }

    /// <summary>Keeps a looping effect until the next refresh; every effect plays the house's upgrade.</summary>
    public void RegisterParticleView(ParticleView? particle)
    {
        if (particle is { IsLooped: true })
        {
            cachedStateParticles.Add(particle);
        }

        Animator?.SetTrigger(UpgradeTrigger);
    }

    public void ClearStateParticles()
    {
        for (var i = cachedStateParticles.Count - 1; i >= 0; i--)
        {
            var particle = cachedStateParticles[i];
            particle.SceneObject.FadeParticles(0.5f);
            particle.DestroyOnBoard(1f);
        }

        cachedStateParticles.Clear();
    }

    public override void ResetViewOnDestroy()
    {
        if (upgradeable is { } grows)
        {
            grows.OnReachedMaxLevel -= OnReachedMaxLevel;
            grows.OnUpgrade -= OnUpgrade;
        }

        upgradeable = null;
        PieceTouchParts.UncoverCells(this, cellAreas);
        base.ResetViewOnDestroy();
    }

    private void OnUpgrade(int level, int points, Piece? piece, bool isUpdateView)
    {
        if (isUpdateView)
        {
            AnimateUpgrade();
        }
    }

    private void OnReachedMaxLevel(int level, int points, Piece? piece, bool isUpdateView)
    {
        AnimateUpgrade();
        if (upgradeable is { } grows)
        {
            grows.OnReachedMaxLevel -= OnReachedMaxLevel;
        }
    }

    private void AnimateUpgrade()
    {
        ClearStateParticles();
        if (upgradeable is not { } grows)
        {
            return;
        }

        if (grows.IsReachedMaxLevel())
        {
            UpdateFenceView(1, 1, 1f);
        }
        else
        {
            UpdateFenceView(grows.Points, grows.GetNextLevelPoints(), 1f);
        }

        if (Piece is { } house)
        {
            RegisterParticleView(ParticleView.Show(Context, SalutParticle, house.CachedPosition, CachedTransform.Position, System.Numerics.Vector2.One));
        }
    }
}
