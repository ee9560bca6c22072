using Fernhollow.Framework.Services;

namespace Fernhollow.Data;

/// <summary>Reaches the game-data entity; nothing until its start-up step registers one.</summary>
public sealed class GameDataService : TQService<GameDataService, GameDataManager>
{
    public static GameDataManager? Current => Instance.Manager;
}
