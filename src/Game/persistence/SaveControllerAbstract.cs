using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// Reads and writes one kind of record as a JSON file in the data directory. A missing file
/// reads as a new record; a file that does not read back is moved aside (nothing is lost), the
/// move is logged, and a new record is used. Writes are atomic.
/// </summary>
public sealed class SaveControllerAbstract<T> where T : class, new()
{
    private readonly FileStorage storage;
    private readonly JsonTypeInfo<T> contract;
    private readonly EngineLog log;
    private readonly long maxBytes;

    /// <param name="storage">The data directory.</param>
    /// <param name="contract">The record's JSON contract.</param>
    /// <param name="log">Where unreadable files and failed writes are reported.</param>
    /// <param name="maxBytes">Larger files are not read: they cannot be ours.</param>
    public SaveControllerAbstract(FileStorage storage, JsonTypeInfo<T> contract, EngineLog log, long maxBytes)
    {
        this.storage = storage;
        this.contract = contract;
        this.log = log;
        this.maxBytes = maxBytes;
    }

    /// <summary>Stores the record read from <paramref name="filename"/> in <paramref name="data"/>, or a new one.</summary>
    public void Load(ref T data, string filename) => data = Read(filename) ?? new T();

    /// <summary>Replaces the file with <paramref name="data"/>; a failed write is logged and the old file stays.</summary>
    public void Save(T data, string filename)
    {
        try
        {
            storage.ReplaceAtomically(filename, stream => JsonSerializer.Serialize(stream, data, contract));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Could not save {filename}: {e.Message}");
        }
    }

    /// <summary>Stores a new record in <paramref name="data"/> and saves it.</summary>
    public void DeleteProgress(ref T data, string filename)
    {
        data = new T();
        Save(data, filename);
    }

    public bool HasSaveFile(string filename) => storage.Exists(filename);

    public void DeleteSaveFile(string filename) => storage.Delete(filename);

    private T? Read(string filename)
    {
        if (!storage.Exists(filename))
        {
            return null;
        }
        try
        {
            using var stream = storage.OpenRead(filename);
            if (stream.Length > maxBytes)
            {
                throw new InvalidDataException($"{stream.Length} bytes is more than the {maxBytes} such a file may have");
            }
            return JsonSerializer.Deserialize(stream, contract) ?? throw new InvalidDataException("it holds no record");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(filename, e.Message);
            return null;
        }
    }

    private void SetAside(string filename, string reason)
    {
        try
        {
            var aside = storage.MoveAside(filename);
            log.Write($"{filename} could not be read ({reason}); moved it to {aside} and started a new record.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{filename} could not be read ({reason}) nor moved aside ({e.Message}); started a new record.");
        }
    }
}
