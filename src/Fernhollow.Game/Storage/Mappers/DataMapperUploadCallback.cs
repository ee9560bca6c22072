namespace Fernhollow.Storage.Mappers;

/// <summary>
/// The end of a write: no error and the written bytes, or the failure's message and no bytes. The bytes may be the
/// writer's own buffer, good only during the call: a caller that keeps them copies them.
/// </summary>
public delegate void DataMapperUploadCallback(string? error, ReadOnlyMemory<byte> data);
