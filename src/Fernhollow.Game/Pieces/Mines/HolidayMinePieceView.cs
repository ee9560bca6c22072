using System.Globalization;
using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// The holiday mine on the board: one picture per level (the mine's name and the level, such as "HLD2_MN3", where
/// one is drawn; else its own picture, a size larger each level), following its level only when the fed drop has
/// landed; a level gained jumps, a point without a level pulses.
/// </summary>
public class HolidayMinePieceView : PieceBoardElementView
{
    public const float LevelScaleStep = 0.08f;
    public const float EffectSeconds = 0.15f;

    private static readonly HashSet<string> loggedMissing = new(StringComparer.Ordinal);

    private readonly object effectId = new();
    private UpgradeablePieceComponent? upgradeable;

    /// <summary>The picture of each level, index = level.</summary>
    public List<Sprite?> pieceViews { get; } = new();

    public int currentLevel { get; private set; }

    /// <summary>Level-up and point effects played, for what a player saw.</summary>
    public int LevelUpEffects { get; private set; }

    public int PointEffects { get; private set; }

    private Transform? Body => CachedTransform.Find(PieceViewTemplates.BodyName);

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        CollectLevelSprites(piece.PieceType);
        upgradeable = piece.Upgradeable;
        if (upgradeable is not { } grows)
        {
            return;
        }

        if (!grows.IsReachedMaxLevel())
        {
            grows.OnReachedMaxLevel += OnReachedMaxLevel;
            grows.OnUpgrade += OnUpgrade;
        }

        currentLevel = grows.Level;
        UpdateView(currentLevel);
    }

    /// <summary>Shows the picture and size of the level.</summary>
    public void UpdateView(int level)
    {
        if (Body is not { } body || pieceViews.Count == 0)
        {
            return;
        }

        var index = Math.Clamp(level, 0, pieceViews.Count - 1);
        if (body.SceneObject.GetComponent<SpriteRenderer>() is { } renderer && pieceViews[index] is { } sprite)
        {
            renderer.Sprite = sprite;
        }

        body.LocalScale = LevelScale(index);
    }

    public Vector2 LevelScale(int level) => Vector2.One * (1f + ((level - (pieceViews.Count - 1)) * LevelScaleStep));

    private void CollectLevelSprites(int pieceType)
    {
        if (pieceViews.Count > 0)
        {
            return;
        }

        var levels = Math.Max(1, GameDataService.Current?.HolidayMineDataManager?.GetMaxLevelsForHolidayItem(pieceType) ?? 1);
        var own = Body?.SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
        var name = PieceType.Parse(pieceType) ?? pieceType.ToString(CultureInfo.InvariantCulture);
        for (var level = 1; level <= levels; level++)
        {
            var key = name + level.ToString(CultureInfo.InvariantCulture);
            if (SpriteResolver.TryGetSprite(key, out var drawn))
            {
                pieceViews.Add(drawn);
                continue;
            }

            // The mine's own picture stands in, grown by level.
            if (loggedMissing.Add(key))
            {
                Framework.Diagnostics.Logger.LogWarning($"[{nameof(HolidayMinePieceView)}] => Init: no picture {key}; the mine's own stands in");
            }

            pieceViews.Add(own);
        }
    }

    private void OnUpgrade(int level, int points, Piece? piece, bool isUpdateView)
    {
        if (!isUpdateView)
        {
            return;
        }

        UpdateView(level);
        if (currentLevel >= level)
        {
            PlayPointEffect();
            return;
        }

        currentLevel = level;
        PlayLevelUpEffect();
    }

    private void OnReachedMaxLevel(int level, int maxExperience, Piece? piece, bool updateView)
    {
        if (!updateView)
        {
            return;
        }

        if (currentLevel < level)
        {
            currentLevel = level;
            PlayLevelUpEffect();
        }

        UpdateView(level);
        Unsubscribe();
    }

    private void PlayLevelUpEffect()
    {
        LevelUpEffects++;
        Punch(1.3f);
    }

    private void PlayPointEffect()
    {
        PointEffects++;
        Punch(1.1f);
    }

    private void Punch(float factor)
    {
        if (Body is not { } body)
        {
            return;
        }

        var rest = LevelScale(Math.Clamp(currentLevel, 0, pieceViews.Count - 1));
        Tweens.Kill(effectId, true);
        body.LocalScale = rest;
        Tweens.Sequence().SetId(effectId)
            .Append(Tweens.To(() => body.LocalScale, v => body.LocalScale = v, rest * factor, EffectSeconds))
            .Append(Tweens.To(() => body.LocalScale, v => body.LocalScale = v, rest, EffectSeconds));
    }

    private void Unsubscribe()
    {
        if (upgradeable == null)
        {
            return;
        }

        upgradeable.OnReachedMaxLevel -= OnReachedMaxLevel;
        upgradeable.OnUpgrade -= OnUpgrade;
    }

    public override void ResetViewOnDestroy()
    {
        Unsubscribe();
        upgradeable = null;
        Tweens.Kill(effectId, true);
        pieceViews.Clear();
        base.ResetViewOnDestroy();
    }
}
