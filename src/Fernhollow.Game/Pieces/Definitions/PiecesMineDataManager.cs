using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Definitions;

/// <summary>
/// The mine levels from the templates of "configs/piecesMine.data", their draws, and the loop counters of the mines
/// of the current field, which live in that field's save.
/// </summary>
public class PiecesMineDataManager : PiecesTemplateSubManager
{
    public const string DataPath = "configs/piecesMine.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private MatchDefinitionComponent? matchDefinition;
    private List<LoopSaveItem>? loops;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        base.Compose(data);
        matchDefinition = data.MatchDefinition;
    }

    public override void Reload()
    {
        base.Reload();
        loops = null;
        // Before the read, which may throw: the field's list is made whatever the file holds.
        TakeLoops();
        ConfigLoading.Load<List<PieceMineDef>>(this, DataPath, LoadData);
    }

    /// <summary>The field's loop list is made even when the file fails, so counters never go missing from the save.</summary>
    public void LoadData(IDataMapper<List<PieceMineDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, LoadData);

    public virtual void LoadData(List<PieceMineDef> templates)
    {
        var owner = Owner;
        var chains = matchDefinition;
        if (owner == null)
        {
            return;
        }

        var defs = CreateDefs(templates.Where(t => t != null).ToList(), PieceType.GetMinesPiecesDefs(false, 0, 0));
        foreach (var (id, def) in defs.OrderBy(p => p.Key))
        {
            var pieceDef = owner.GetPieceDef(id);
            if (pieceDef == null)
            {
                continue;
            }

            pieceDef.MineDef = def;
            var previous = chains?.GetPrevious(id, true) ?? -1;
            if (previous != -1 && defs.TryGetValue(previous, out var before))
            {
                // Ascending order makes the weights accumulate along the chain; a 0 weight takes an inherited piece out.
                def.StepPiecesRewards = ItemWeight.ReplaceWeights(before.StepPiecesRewards, def.StepPiecesRewards);
            }

            AddSequence(def.Uid, def.StepPiecesRewards);
            var counter = loops?.Find(l => l.Uid == id);
            if (counter == null)
            {
                loops?.Add(new LoopSaveItem { Uid = id, Value = def.Loop });
            }
            else if (def.Loop < counter.Value)
            {
                counter.Value = def.Loop;
            }
        }
    }

    public override void TemplateToReal(ref TemplateDef def, PieceTypeDef pieceTypeDef)
    {
        var mine = (PieceMineDef)def;
        List<ItemWeight>? weights = mine.StepPiecesRewards;
        TemplateWeightsToReal(ref weights, pieceTypeDef.Branch);
        mine.StepPiecesRewards = weights ?? new List<ItemWeight>();
        List<ItemWeight>? last = mine.LastPiecesRewards;
        TemplateWeightsToReal(ref last, pieceTypeDef.Branch);
        mine.LastPiecesRewards = last ?? new List<ItemWeight>();
        mine.LockedByMonument = PieceType.Parse(PieceType.Empty);
        if (matchDefinition?.GetFirst(pieceTypeDef.Id) == pieceTypeDef.Id)
        {
            var branch = (PieceTypeBranch)((ulong)pieceTypeDef.Branch >> 2);
            var monuments = branch == 0 ? null : PieceType.GetMonumentsPiecesDefs(false, branch, 0);
            if (monuments is { Count: > 0 })
            {
                mine.LockedByMonument = monuments[0].Abbreviation;
            }
        }
    }

    /// <summary>One work's pieces: a count between the range's bounds drawn from the mine's sequence; the last work adds its extras.</summary>
    public virtual Dictionary<int, int> GetReward(int id, bool isDead)
    {
        var result = new Dictionary<int, int>();
        var def = Owner?.GetPieceDef(id)?.MineDef;
        if (def == null)
        {
            return result;
        }

        var range = def.StepPiecesRange;
        var amount = range == null ? 0 : range.Min >= range.Max ? range.Min : Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(range.Min, range.Max + 1);
        GetSequence(def.Uid)?.GetNextDict(amount, result);
        if (isDead)
        {
            foreach (var extra in def.LastPiecesRewards)
            {
                // A piece that names no kind could never be placed and would hold the mine's last rewards for good.
                if (extra.Piece != PieceType.None && extra.WeightCurrent > 0)
                {
                    result[extra.Piece] = result.GetValueOrDefault(extra.Piece) + extra.WeightCurrent;
                }
            }
        }

        return result;
    }

    public virtual int GetCurrentLoop(int uid) => loops?.Find(l => l.Uid == uid)?.Value ?? 0;

    public void DecrementLoop(int uid)
    {
        var counter = loops?.Find(l => l.Uid == uid);
        if (counter is { Value: > 0 })
        {
            counter.Value--;
        }
    }

    private void TakeLoops()
    {
        var save = (context?.UserProfile ?? context?.Services.Profile)?.Field?.Loops;
        if (save != null)
        {
            save.Items ??= new List<LoopSaveItem>(500);
            loops = save.Items;
        }
    }
}
