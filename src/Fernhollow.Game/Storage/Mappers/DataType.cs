namespace Fernhollow.Storage.Mappers;

/// <summary>The raw encoding of a data mapper.</summary>
public enum DataType
{
    JSON = 0,
    BSON = 1,
}
