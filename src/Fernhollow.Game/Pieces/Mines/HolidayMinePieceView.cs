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
using Fernhollow.Framework.Extensions;
using Fernhollow.Board;
using Fernhollow.Data.Art;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// The holiday mine on the board: one picture per level (the mine's name and the level, such as "HLD2_MN3", where
/// one is drawn; else its own picture, a size larger each level), following its level only when the fed drop has
/// landed; a level gained jumps with a splash, a point without a level pulses with sparks beside it. Its reward bubble
/// stands over the top of the level's picture.
/// </summary>
public class HolidayMinePieceView : PieceBoardElementView
{
    public const float LevelScaleStep = 0.08f;
    public const float EffectSeconds = 0.15f;

    /// <summary>The part under the body that carries the level's picture and size, so a tap squashes the body around it.</summary>
    public const string LevelName = "Level";

    /// <summary>How far above the mine its hint arrow stands without an anchor of its own.</summary>
    public const float ArrowOffsetY = 4f;

    private static readonly HashSet<string> loggedMissing = new(StringComparer.Ordinal);

    private readonly object effectId = new();
    private UpgradeablePieceComponent? upgradeable;

    /// <summary>The picture of each level, index = level.</summary>
    public List<Sprite?> pieceViews { get; } = new();

    public const string PointParticle = "MonumentUpgradingParticles";

    // The drawn tree's top over its centre, in world units, at level 1 and added per level.
    private const float BubbleBaseHeight = 0.95f;
    private const float BubbleHeightPerLevel = 0.44f;

    private readonly List<ParticleView> cachedStateParticles = new();

    // The tree covers its four cells; a tap on any of them reaches it, not only on its anchor (which the HUD may hide).
    private readonly List<SceneObject> cellAreas = new();

    public int currentLevel { get; private set; }

    /// <summary>The part a tap squashes; the level's own size sits below it.</summary>
    public Transform? dragTransform { get; set; }

    /// <summary>Where the hint arrow stands, when the template gives a place.</summary>
    public Transform? arrowAnchor { get; set; }

    /// <summary>Where the reward bubble stands at each level, over the view's centre.</summary>
    public List<Vector2> anchorsReward { get; } = new();

    /// <summary>Level-up and point effects played, for what a player saw.</summary>
    public int LevelUpEffects { get; private set; }

    public int PointEffects { get; private set; }

    private Transform? Body => CachedTransform.Find(PieceViewTemplates.BodyName);

    // The level's picture: its own part when the template splits it from the body, else the body.
    private Transform? LevelPart => Body is { } body ? body.Find(LevelName) ?? body : null;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        PieceTouchParts.CoverCells(this, context, piece, cellAreas);
        CollectLevelSprites(piece);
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

    public override Vector2 GetUIPosition(ViewType key)
    {
        if (key != ViewType.RewardsBubble || anchorsReward.Count == 0)
        {
            return base.GetUIPosition(key);
        }

        return anchorsReward[Math.Clamp(currentLevel, 0, anchorsReward.Count - 1)];
    }

    /// <summary>Shows the picture and size of the level.</summary>
    public void UpdateView(int level)
    {
        if (LevelPart is not { } body || pieceViews.Count == 0)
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

    private void CollectLevelSprites(Piece piece)
    {
        if (pieceViews.Count > 0)
        {
            return;
        }

        var pieceType = piece.PieceType;
        var levels = Math.Max(1, piece.Context?.GameData?.HolidayMineDataManager?.GetMaxLevelsForHolidayItem(pieceType) ?? 1);
        var own = LevelPart?.SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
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

        for (var level = 0; level < pieceViews.Count; level++)
        {
            var height = BubbleBaseHeight + (BubbleHeightPerLevel * Math.Min(level, HolidayArt.MineLevels - 1));
            anchorsReward.Add(new Vector2(0f, height * LevelScale(level).Y));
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
        ClearStateParticles();
        if (Piece is { } mine && Context?.CreateBoardElementAt<ParticleView>(R.SpawnAirShipAnimation, mine.CachedPosition) is { } splash)
        {
            splash.SyncRendererLayers(new BoardPosition(mine.CachedPosition.X, mine.CachedPosition.Y, BoardLayer.FX.Layer));
            splash.CachedTransform.Position = CachedTransform.Position;
            splash.Show();
        }
    }

    private void PlayPointEffect()
    {
        PointEffects++;
        Punch(1.1f);
        ClearStateParticles();
        if (Piece is { } mine && ParticleView.Show(Context, PointParticle, mine.CachedPosition, CachedTransform.Position - new Vector3(1.2f, 0f, 0f), Vector2.One) is { IsLooped: true } particle)
        {
            cachedStateParticles.Add(particle);
        }
    }

    /// <summary>Fades out the looping effects shown so far, the last first.</summary>
    public void ClearStateParticles()
    {
        for (var i = cachedStateParticles.Count - 1; i >= 0; i--)
        {
            cachedStateParticles[i].SceneObject.FadeParticles(0.5f);
            cachedStateParticles[i].DestroyOnBoard(1f);
        }

        cachedStateParticles.Clear();
    }

    private void Punch(float factor)
    {
        if (LevelPart is not { } body)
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

    /// <summary>Drawn over every piece, whatever cell it stands on: the tall tree would be cut by its neighbours.</summary>
    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
        var max = Context?.Context?.BoardDef?.MaxPoit ?? boardPosition;
        SortAt(new BoardPosition(max.X, max.Y, BoardLayer.PieceUP1.Layer));
    }

    /// <summary>Only the body squashes, so the level's size under it stays as it is.</summary>
    public override void OnTap(BoardPosition boardPos, Vector2 worldPos) => Squash(dragTransform ?? CachedTransform);

    /// <summary>The arrow on its anchor, else well above the tree; the offsets asked for are the small pieces' and do not fit it.</summary>
    public override void AddArrow(bool isAutoFocus, bool loop, float delay, float offsetX, float offsetY)
    {
        if (GetArrow() != null || Piece is not { } piece)
        {
            return;
        }

        if (arrowAnchor != null)
        {
            SetArrow(HintArrowView.Show(piece.Context, arrowAnchor, 0f, 0f, isAutoFocus, loop, delay));
            return;
        }

        var arrow = HintArrowView.Show(piece.Context, piece.CachedPosition, 0f, ArrowOffsetY, isAutoFocus, loop, delay, this);
        if (GetArrow() == null)
        {
            SetArrow(arrow);
        }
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
        if (dragTransform != null)
        {
            dragTransform.LocalScale = Vector2.One;
        }

        ClearStateParticles();
        pieceViews.Clear();
        anchorsReward.Clear();
        PieceTouchParts.UncoverCells(this, cellAreas);
        base.ResetViewOnDestroy();
    }
}
