using Fernhollow.Framework;

namespace Fernhollow.Data;

/// <summary>Reaches the game data; nothing until a start-up step registers it.</summary>
public sealed class GameDataService : TQService<GameDataService, GameDataManager>
{
    public static GameDataManager? Current => Instance.Manager;
}
