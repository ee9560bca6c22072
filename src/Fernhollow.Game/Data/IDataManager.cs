namespace Fernhollow.Data;

/// <summary>A configuration manager: it can read its file (or its save) again.</summary>
public interface IDataManager
{
    void Reload();
}
