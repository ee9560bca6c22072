using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Micro;

/// <summary>A piece dropped on one that can only be tapped; the plain soft and hard obstacles say nothing.</summary>
public sealed class TapOnlyItemsMicroTutorial : MicroTutorialAction
{
    public override HintNum Kind => HintNum.TapOnlyItems;

    protected override string? Text(MicroTutorialEvent? microEvent)
    {
        if (microEvent?.Piece is not { } piece || piece.PieceType == PieceType.Soft1 || piece.PieceType == PieceType.Hard1)
        {
            return null;
        }

        return WithTag("message.error.tapOnlyMerge", SpriteTag(piece.PieceType));
    }
}

/// <summary>A piece dropped on a holder: an arrow over the holder and a line naming it.</summary>
public sealed class HolderItemsMicroTutorial : MicroTutorialAction
{
    public override HintNum Kind => HintNum.HolderItems;

    protected override string? Text(MicroTutorialEvent? microEvent)
    {
        if (microEvent?.Piece is not { } piece)
        {
            return null;
        }

        piece.ActorView?.AddArrow(false, false, 0f, 0f, -0.5f);
        return WithTag("message.error.chopOnlyMerge", SpriteTag(piece.PieceType));
    }
}

/// <summary>Food dropped on a creature that is not hungry.</summary>
public sealed class CreatureFoodItemsMicroTutorial : MicroTutorialAction
{
    public override HintNum Kind => HintNum.FoodItems;

    /// <summary>The food piece as the hint draws it.</summary>
    internal static string FoodTag => UIMessageSetWindowController.SpriteTag(PieceType.Parse(PieceType.Z_PR_A5), TagPercent);

    protected override string? Text(MicroTutorialEvent? microEvent)
    {
        var creature = microEvent?.Piece?.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid);
        if (creature == null || creature.State == HungerState.Hungry)
        {
            return null;
        }

        return WithTag("message.error.feedCreatures", FoodTag);
    }
}
