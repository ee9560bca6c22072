/*
 * Gives the base hint the ingredient defs as its targets; the sort order and cut stay at the base
 * defaults.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at an ingredient.</summary>
public class TaskHintPointToIngredient : TaskHintUsingDefList
{
    public TaskHintPointToIngredient(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetIngredientsPiecesDefs();
}
