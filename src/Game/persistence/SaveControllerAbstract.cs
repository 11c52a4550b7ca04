using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using DigMerge.Engine.Diagnostics;
using DigMerge.Engine.Storage;

namespace DigMerge.Game.Persistence;

/// <summary>
/// Reads and writes one kind of record as a JSON file in the data directory, keeping the
/// previous file as a backup. A file that does not read back (damaged, foreign, too large,
/// not a regular file, or holding values the game cannot use) is moved aside, never deleted,
/// with a log line; then the backup is tried, then a new record is used. Writes are atomic
/// and a failed write leaves the old files as they were.
/// </summary>
public sealed class SaveControllerAbstract<T> where T : class, new()
{
    /// <summary>Nesting deeper than this is no record of ours; the reader stops there.</summary>
    public const int MAX_JSON_DEPTH = 8;

    private readonly FileStorage storage;
    private readonly JsonTypeInfo<T> contract;
    private readonly Func<JsonElement, string, T> readRecord;
    private readonly EngineLog log;
    private readonly long maxBytes;

    /// <param name="storage">The data directory.</param>
    /// <param name="contract">The record's JSON contract, used for writing.</param>
    /// <param name="readRecord">
    /// Makes the record from the file's JSON (and the file's name, for log lines); throws
    /// <see cref="InvalidDataException"/> or <see cref="JsonException"/> when it is not a usable record.
    /// </param>
    /// <param name="log">Where unreadable files and failed writes are reported.</param>
    /// <param name="maxBytes">Larger files are not read: they cannot be ours.</param>
    public SaveControllerAbstract(FileStorage storage, JsonTypeInfo<T> contract, Func<JsonElement, string, T> readRecord, EngineLog log, long maxBytes)
    {
        this.storage = storage;
        this.contract = contract;
        this.readRecord = readRecord;
        this.log = log;
        this.maxBytes = maxBytes;
    }

    /// <summary>Stores the record read from <paramref name="filename"/> (or its backup) in <paramref name="data"/>, or a new one.</summary>
    public void Load(ref T data, string filename) => data = Read(filename) ?? new T();

    /// <summary>The record read from <paramref name="filename"/>, else from its backup; null when neither reads back.</summary>
    public T? Read(string filename)
    {
        if (TryRead(filename) is T record)
        {
            return record;
        }
        var backup = FileStorage.BackupName(filename);
        if (TryRead(backup) is T saved)
        {
            log.Warning(SaveController.LOG_SOURCE, $"{filename}: using its backup {backup}.");
            return saved;
        }
        return null;
    }

    /// <summary>
    /// Replaces the file with <paramref name="data"/>, the old file becoming the backup; a failed
    /// write (full disk, read-only folder) is logged and leaves both files as they were.
    /// </summary>
    /// <returns>Whether the record is on the disk.</returns>
    public bool Save(T data, string filename)
    {
        try
        {
            storage.ReplaceKeepingBackup(filename, stream => JsonSerializer.Serialize(stream, data, contract));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning(SaveController.LOG_SOURCE, $"Could not save {filename}: {e.Message}");
            return false;
        }
    }

    /// <summary>Stores a new record in <paramref name="data"/> and saves it.</summary>
    public void DeleteProgress(ref T data, string filename)
    {
        data = new T();
        Save(data, filename);
    }

    /// <summary>Whether the file or its backup is there.</summary>
    public bool HasSaveFile(string filename) => storage.Exists(filename) || storage.Exists(FileStorage.BackupName(filename));

    /// <summary>Deletes the file and its backup.</summary>
    public void DeleteSaveFile(string filename)
    {
        try
        {
            storage.Delete(filename);
            storage.Delete(FileStorage.BackupName(filename));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning(SaveController.LOG_SOURCE, $"Could not delete {filename}: {e.Message}");
        }
    }

    private T? TryRead(string filename)
    {
        if (!storage.Exists(filename))
        {
            return null;
        }
        try
        {
            using var document = JsonDocumentOf(filename);
            return readRecord(document.RootElement, filename);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(filename, e.Message);
            return null;
        }
    }

    private JsonDocument JsonDocumentOf(string filename)
    {
        using var stream = storage.OpenRead(filename);
        if (stream.Length > maxBytes)
        {
            throw new InvalidDataException($"its {stream.Length} bytes are more than the {maxBytes} such a file may have");
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        // The parser leaves names and texts undecoded; a broken byte in a name would drop that field unseen.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
        return JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = MAX_JSON_DEPTH });
    }

    private void SetAside(string filename, string reason)
    {
        try
        {
            var aside = storage.MoveAside(filename);
            log.Warning(SaveController.LOG_SOURCE, $"{filename} could not be read ({reason}); moved it to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning(SaveController.LOG_SOURCE, $"{filename} could not be read ({reason}) nor moved aside ({e.Message}).");
        }
    }
}
