namespace Fernhollow.Ui.Framework;

/// <summary>Which interface system the layers are built for; every type but <see cref="Toolkit2D"/> gives layers a camera.</summary>
public enum TQUISystemType
{
    Toolkit2D = 0,
    TQUI = 1,
    EngineUI = 2,
}
