namespace Fernhollow.Storage.Mappers;

/// <summary>The end of a write: no error and the written bytes, or the failure's message and no bytes.</summary>
public delegate void DataMapperUploadCallback(string? error, byte[]? data);
