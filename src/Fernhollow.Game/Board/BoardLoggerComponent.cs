using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board;

/// <summary>The board's switch for diagnostic output; diagnostics build their text only while it is on.</summary>
public class BoardLoggerComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public ECSEntity? Context { get; private set; }

    /// <summary>Off unless a developer turns it on.</summary>
    public bool IsLoggingEnabled { get; set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => Context = null;

    /// <summary>Writes nothing: the board's diagnostics go through the game logger when wanted.</summary>
    public virtual void Log(string text)
    {
    }
}
