using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>
/// The player profile's store: one BSON document in "Storage" under the data folder, with a backup of the previous
/// save. A save writes and flushes a temporary file, then swaps it in at once, so the original is a complete save at
/// every moment. Read and parse failures are logged, never thrown; loads and uploads report through their callbacks.
/// Recoveries (a file set aside, the backup used or unusable) go to the engine log, which a running game keeps on.
/// </summary>
public class StorageBinaryFileDataMapper<T> : DataMapperBase<T>
{
    private const string Tag = "[StorageBinaryFileDataMapper]";

    private readonly string dataPath;
    private bool keepBackup;

    // A load reads the header, then asks for the raw bytes and the whole document again: one read serves them all
    // while the file stands as it was read.
    private StoredRead? lastRead;

    // The read whose document the last load delivered.
    private StoredRead? delivered;

    /// <summary>A mapper for "Storage/" + dataPath + ".bin" and its companions; a data path leaving that folder is refused.</summary>
    public StorageBinaryFileDataMapper(string dataPath, List<JsonConverter>? customConverters = null, IContractResolver? customContractResolver = null)
    {
        this.dataPath = dataPath;
        this.customConverters = customConverters;
        this.customContractResolver = customContractResolver;
        RootDir = Path.Combine(ApplicationPaths.PersistentDataPath, "Storage");
        OriginalPath = PathUnderRoot(dataPath + ".bin");
        BackupPath = PathUnderRoot(dataPath + "_backup.bin");
        TempPath = PathUnderRoot(dataPath + "_temp.bin");
        InvalidPath = PathUnderRoot(dataPath + "_invalid.bin");
        InvalidBackupPath = PathUnderRoot(dataPath + "_invalid_backup.bin");
    }

    public string DataPath => dataPath;

    public string RootDir { get; }

    public string OriginalPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public string InvalidPath { get; }

    /// <summary>Where an unusable backup is set aside when the original was unusable too.</summary>
    public string InvalidBackupPath { get; }

    public override DataType RawDataType => DataType.BSON;

    /// <summary>
    /// Makes the watch of what a document must have to count as the data, shown every member as the document is read.
    /// A document it finds a problem with is treated as unreadable: set aside, and the backup tried.
    /// </summary>
    public Func<DocumentWatch>? DocumentCheck { get; set; }

    /// <summary>
    /// True when a load read with a resolver of its own (a header's) first reads the document whole, as
    /// <see cref="ReadLoadedDocument"/> would, and keeps that read for it: one pass over the bytes instead of two. A
    /// document that does not read whole is read again with the load's own resolver, so its failures stay as they were.
    /// </summary>
    public bool ReadsWholeFirst { get; set; }

    /// <summary>The watch of the document the last <see cref="LoadData"/> delivered (null when none, or without a check).</summary>
    public DocumentWatch? LoadedDocument => delivered?.Watch;

    /// <summary>True when the last <see cref="LoadData"/> delivered the original file's object.</summary>
    public bool LoadedFromOriginal { get; private set; }

    protected override string DataPathForErrors => dataPath;

    public override bool IsDataExists() => File.Exists(OriginalPath) || File.Exists(BackupPath);

    public bool IsInvalidDataExists() => File.Exists(InvalidPath);

    public byte[]? GetInvalidRawData() => ReadFile(InvalidPath);

    /// <summary>The original's bytes, else the backup's; a left-over temporary file is deleted unread.</summary>
    public override byte[]? GetRawData()
    {
        SafeDelete(TempPath);
        return GetRawDataFromPath(OriginalPath) ?? GetRawDataFromPath(BackupPath);
    }

    public override JToken? GetToken()
    {
        var bytes = GetRawData();
        if (bytes == null)
        {
            return null;
        }

        var token = Accepted(ParsedData(bytes), "the stored data");
        if (token != null)
        {
            return token;
        }

        Logger.LogError($"{Tag} => GetToken(): parse raw data to token return null for '{dataPath}', try get raw data from backup...");
        var backup = GetRawDataFromPath(BackupPath);
        if (backup == null)
        {
            return null;
        }

        token = Accepted(ParsedData(backup), BackupPath);
        if (token == null)
        {
            Logger.LogError($"{Tag} => GetToken(): parse raw data (from backup) to token return null for '{dataPath}'");
        }

        return token;
    }

    public override string? GetJsonData() => GetToken()?.ToString(Formatting.Indented);

    /// <summary>
    /// The whole of the document the last <see cref="LoadData"/> delivered, read straight from its bytes with the
    /// mapper's present settings (the load checked it already); throws when it does not read.
    /// </summary>
    public T? ReadLoadedDocument()
    {
        var read = delivered ?? throw new InvalidOperationException($"{Tag} => ReadLoadedDocument: no document of '{dataPath}' was loaded");
        if (read.Whole is { } whole)
        {
            // Handed out once: a second ask gets an object of its own.
            read.Whole = default;
            return whole;
        }

        using var reader = SaveSerialization.ReadBson(read.Bytes);
        return Serializer.Deserialize<T>(reader);
    }

    public override void LoadData(Action<T?, string?>? onComplete)
    {
        LoadedFromOriginal = false;
        delivered = null;
        if (TryLoadDataFromPath(OriginalPath, out var original))
        {
            LoadedFromOriginal = true;
            onComplete?.Invoke(original, null);
            return;
        }

        if (File.Exists(OriginalPath))
        {
            Logger.LogErrorAlways($"{Tag} => LoadData: can't load from original path for '{dataPath}', try load from backup path...");
            SetAsideOriginal();
        }

        if (TryLoadDataFromPath(BackupPath, out var backup))
        {
            Logger.LogErrorAlways($"{Tag} => LoadData: can't load from original path for '{dataPath}', restored from backup");
            onComplete?.Invoke(backup, null);
            return;
        }

        if (File.Exists(BackupPath))
        {
            Logger.LogErrorAlways($"{Tag} => LoadData: can't load from backup for '{BackupPath}'");
            SetAsideBackup();
        }

        onComplete?.Invoke(default, "can't load raw data or parse to token or convert to object: " + dataPath);
    }

    /// <summary>Moves the original to the invalid copy, replacing an older one.</summary>
    public void SetAsideOriginal()
    {
        Forget();
        SafeDelete(InvalidPath);
        try
        {
            if (File.Exists(OriginalPath))
            {
                File.Move(OriginalPath, InvalidPath);
            }
        }
        catch (Exception exception)
        {
            Logger.LogErrorAlways($"{Tag} => LoadData: MOVE data from CURRENT file to INVALID file failed: {Describe(exception)}");
        }
    }

    /// <summary>Moves the backup to the invalid backup copy, so saves of a new profile cannot overwrite it.</summary>
    public void SetAsideBackup()
    {
        Forget();
        SafeDelete(InvalidBackupPath);
        try
        {
            if (File.Exists(BackupPath))
            {
                File.Move(BackupPath, InvalidBackupPath);
            }
        }
        catch (Exception exception)
        {
            Logger.LogErrorAlways($"{Tag} => LoadData: MOVE data from BACKUP file to INVALID BACKUP file failed: {Describe(exception)}");
        }
    }

    public override void UploadData(T data, DataMapperUploadCallback? onComplete)
    {
        try
        {
            BsonDocumentWriter document;
            try
            {
                document = SaveSerialization.WriteBson(data, Serializer);
            }
            catch (Exception exception)
            {
                Logger.LogError($"{Tag} => UploadData: serialize object failed: {Describe(exception)}");
                throw;
            }

            // Written from the writer's pooled buffer: a save makes no copy of its document.
            using (document)
            {
                var bytes = document.Written;
                if (bytes.IsEmpty)
                {
                    Logger.LogError($"{Tag} => UploadData: bsonData is empty but upload called for '{dataPath}'");
                    onComplete?.Invoke("bsonData is empty", default);
                    return;
                }

                Save(bytes.Span);
                onComplete?.Invoke(null, bytes);
            }
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => UploadData: can't serialize data: {Describe(exception)}");
            onComplete?.Invoke(exception.Message, default);
        }
    }

    public override void CopyFrom(IJTokenDataMapper<T> src, Action<string?>? onComplete)
    {
        try
        {
            var token = src.GetToken();
            if (token == null)
            {
                Logger.LogError($"{Tag} => CopyFrom: token is null");
                onComplete?.Invoke("data is null");
                return;
            }

            Save(SaveSerialization.TokenToBson(token));
            onComplete?.Invoke(null);
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => CopyFrom: serialize object failed: {Describe(exception)}");
            onComplete?.Invoke(exception.Message);
        }
    }

    /// <summary>
    /// The next save writes the original in place and leaves the backup as it is: the original on disk did not become
    /// the current profile, so it must not push the last good save out of the backup.
    /// </summary>
    public void KeepBackupAtNextSave() => keepBackup = true;

    public override void Delete()
    {
        Forget();
        SafeDelete(OriginalPath);
        SafeDelete(BackupPath);
        SafeDelete(TempPath);
        SafeDelete(InvalidPath);
        SafeDelete(InvalidBackupPath);
    }

    /// <summary>
    /// Writes the bytes to the temporary file, flushed to disk, then swaps it in: the original becomes the backup in the
    /// same step (unless <see cref="KeepBackupAtNextSave"/> asked otherwise). Any failure is thrown with original and
    /// backup untouched and no part-written temporary file left.
    /// </summary>
    protected void Save(ReadOnlySpan<byte> bytes)
    {
        Forget();
        // The profile holds the player's ids: its folder and files are the owner's alone, those of an earlier build too.
        AtomicFile.CreateOwnerOnlyDirectory(RootDir);
        AtomicFile.NarrowToOwner(RootDir);
        try
        {
            if (File.Exists(TempPath))
            {
                File.Delete(TempPath);
            }
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => Save: DELETE TEMP file failed: {Describe(exception)}");
        }

        try
        {
            using var stream = new FileStream(TempPath, AtomicFile.OwnerOnlyCreate(FileMode.Create));
            stream.Write(bytes);
            stream.Flush(true);
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => Save: SAVE data to TEMP file failed: {Describe(exception)}");
            // A full disk leaves a part-written file behind; it must not linger.
            SafeDelete(TempPath);
            throw;
        }

        try
        {
            if (!File.Exists(OriginalPath))
            {
                File.Move(TempPath, OriginalPath);
            }
            else if (keepBackup)
            {
                File.Move(TempPath, OriginalPath, true);
            }
            else
            {
                File.Replace(TempPath, OriginalPath, BackupPath, true);
                AtomicFile.NarrowToOwner(BackupPath);
            }

            keepBackup = false;
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => Save: SWAP TEMP file into ORIGINAL file failed: {Describe(exception)}");
            SafeDelete(TempPath);
            throw;
        }
    }

    private bool TryLoadDataFromPath(string path, out T? data)
    {
        data = default;
        var bytes = GetRawDataFromPath(path);
        if (bytes == null)
        {
            return false;
        }

        // Read straight into objects: the document is checked on the way, and no token is made unless asked for.
        var watch = DocumentCheck?.Invoke();
        var whole = ReadsWholeFirst && customContractResolver != null && TryReadWhole(bytes, ref watch, out data);
        if (!whole)
        {
            try
            {
                using var reader = new CheckedJsonReader(SaveSerialization.ReadBson(bytes), watch);
                data = Serializer.Deserialize<T>(reader);
            }
            catch (Exception exception)
            {
                Logger.LogError($"{Tag} => TryLoadDataFromPath: read and deserialize object from '{path}' failed: {Describe(exception)}");
                data = default;
                return false;
            }
        }

        if (watch?.Problem is { } reason)
        {
            Logger.LogError($"{Tag} => '{path}' of '{dataPath}' is parsed but not accepted: {reason}");
            data = default;
            return false;
        }

        if (data == null)
        {
            return false;
        }

        if (lastRead is { } read && ReferenceEquals(read.Bytes, bytes))
        {
            read.Watch = watch;
            read.Whole = whole ? data : default;
            delivered = read;
        }

        return true;
    }

    /// <summary>
    /// The document read whole with the mapper's converters and no resolver of the load's, as the whole profile is
    /// read; false, with nothing logged and a fresh watch, when it does not read (the load's own read says why).
    /// </summary>
    private bool TryReadWhole(byte[] bytes, ref DocumentWatch? watch, out T? data)
    {
        try
        {
            using var reader = new CheckedJsonReader(SaveSerialization.ReadBson(bytes), watch);
            data = PlainSerializer.Deserialize<T>(reader);
            return data != null;
        }
        catch (Exception)
        {
            data = default;
            watch = DocumentCheck?.Invoke();
            return false;
        }
    }

    /// <summary>The file's bytes, those read last when the file still has their length and time of writing.</summary>
    private byte[]? GetRawDataFromPath(string path)
    {
        FileInfo file;
        try
        {
            file = new FileInfo(path);
            if (!file.Exists)
            {
                return null;
            }
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => GetRawDataFromPath(path = {path}): read raw data failed: {Describe(exception)}");
            return null;
        }

        if (lastRead is { } read && read.Path == path && read.Length == file.Length && read.Written == file.LastWriteTimeUtc)
        {
            return read.Bytes;
        }

        var bytes = ReadFile(path);
        lastRead = bytes == null ? null : new StoredRead(path, file.Length, file.LastWriteTimeUtc, bytes);
        return bytes;
    }

    private static byte[]? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                Logger.LogError($"{Tag} => GetRawDataFromPath(path = {path}): file is empty");
                return null;
            }

            return bytes;
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => GetRawDataFromPath(path = {path}): read raw data failed: {Describe(exception)}");
            return null;
        }
    }

    /// <summary>The bytes' token; parsed once for the bytes read last (nothing changes them once read).</summary>
    private JToken? ParsedData(byte[] bytes)
    {
        if (lastRead is not { } read || !ReferenceEquals(read.Bytes, bytes))
        {
            return SafeParseData(bytes);
        }

        // A failed parse is not kept: each ask logs it, as the first did.
        return read.Token ??= SafeParseData(bytes);
    }

    private static JToken? SafeParseData(byte[] bytes)
    {
        try
        {
            return SaveSerialization.ParseBson(bytes);
        }
        catch (Exception exception)
        {
            Logger.LogError($"{Tag} => SafeParseData: parse to token failed: {Describe(exception)}");
            return null;
        }
    }

    /// <summary>The token when it passes the document check; else nothing, with the reason logged.</summary>
    private JToken? Accepted(JToken? token, string source)
    {
        if (token == null || DocumentCheck?.Invoke() is not { } watch)
        {
            return token;
        }

        CheckedJsonReader.Walk(token, watch);
        if (watch.Problem is not { } reason)
        {
            return token;
        }

        Logger.LogError($"{Tag} => '{source}' of '{dataPath}' is parsed but not accepted: {reason}");
        return null;
    }

    /// <summary>Deletes the file when present; a failure becomes an incident report with the profiles attached.</summary>
    private static void SafeDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception exception)
        {
            IncidentReportService.Current?.Send("Can't delete file: '" + path + "' exception: " + exception.Message, true);
        }
    }

    private sealed class StoredRead(string path, long length, DateTime written, byte[] bytes)
    {
        public string Path { get; } = path;

        public long Length { get; } = length;

        public DateTime Written { get; } = written;

        public byte[] Bytes { get; } = bytes;

        public JToken? Token { get; set; }

        public DocumentWatch? Watch { get; set; }

        /// <summary>The document read whole by the load, until <see cref="ReadLoadedDocument"/> takes it.</summary>
        public T? Whole { get; set; }
    }

    private void Forget()
    {
        lastRead = null;
        delivered = null;
    }

    private static string Describe(Exception exception) => exception.GetType().Name + ": " + exception.Message;

    private string PathUnderRoot(string fileName) =>
        ApplicationPaths.CombineUnder(RootDir, fileName)
        ?? throw new ArgumentException($"{Tag} => '{dataPath}' is not a file name under the Storage folder", nameof(dataPath));
}
