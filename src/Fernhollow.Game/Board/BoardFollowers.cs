using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board;

/// <summary>Hands a board on to the followers among an entity's components, each before the components it holds.</summary>
public static class BoardFollowers
{
    public static void HandToMembers(ECSEntity owner, BoardController? board)
    {
        foreach (var pair in owner.ComponentsCache)
        {
            HandTo(pair.Value, board);
        }
    }

    private static void HandTo(IECSComponent component, BoardController? board)
    {
        if (component is IBoardFollower follower)
        {
            follower.Follow(board);
        }

        if (component is ECSComponentCollection collection)
        {
            foreach (var member in collection.Components)
            {
                HandTo(member, board);
            }
        }
        else if (component is ECSEntity entity)
        {
            HandToMembers(entity, board);
        }
    }
}
