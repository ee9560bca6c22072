/*
 * Gives the base fade observer a codex condition and the event that re-checks it. On registration
 * the base runs Check and calls AddListener only if the piece cannot fade yet. Each OnUpdateExtra
 * then leads to the base Update, which calls RemoveListener once the piece has faded.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>Fades its piece once the codex shows the last piece of its chain, re-checked when an extra replacement is announced.</summary>
public class ExtraFadeBoardObserver : BaseFadeBoardObserver
{
    private int target = PieceType.None;
    private PiecesReproductionDataManager? reproduction;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        var piece = entity as Piece;
        var type = piece?.PieceType ?? PieceType.None;
        // Resolved before the base call, because the base runs Check during registration. Without
        // a chain definition the piece's own type is the target.
        target = piece?.Context?.GameData?.MatchDefinition?.GetLast(type) ?? type;
        base.OnRegisterEntity(entity);
    }

    public override void AddListener()
    {
        base.AddListener();
        reproduction = PiecesDataManager.Of(Context?.Context?.GameData)?.ReproductionManager;
        if (reproduction != null)
        {
            reproduction.OnUpdateExtra += OnUpdateExtra;
        }
    }

    public override void RemoveListener()
    {
        if (reproduction != null)
        {
            reproduction.OnUpdateExtra -= OnUpdateExtra;
            reproduction = null;
        }

        base.RemoveListener();
    }

    public override bool Check() => target != PieceType.None && Context?.Context?.GameData?.CodexManager?.IsPieceUnlocked(target) == true;

    /// <summary>A building under construction pays what its finished kind would.</summary>
    public override Dictionary<int, int> GetRewards()
    {
        var type = Context?.PieceType ?? PieceType.None;
        var fake = type != PieceType.None && PieceType.GetDefById(type).Filter.HasFlag(PieceTypeFilter.Fake);
        // A fake kind's id is one above its finished kind's: a fake 501 pays what 500 does.
        return SpawnRewardsOf(fake ? type - 1 : type);
    }

    private void OnUpdateExtra(int previous, int next) => Update();
}
