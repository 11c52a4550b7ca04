
namespace DigMerge.Engine.Storage;

/// <summary>
/// The persistent data directory and the few file operations the game needs. File names are
/// plain names inside that directory, with or without a leading "/" ("/gameData.dat"); names
/// that would leave it are refused. Writes replace atomically: a crash mid-write leaves the
/// old file whole. Only regular files are read: a pipe or device where a data file belongs is
/// refused instead of waited on.
/// </summary>
public sealed class FileStorage
{
    private const string TEMP_SUFFIX = ".tmp";
    private const string BACKUP_SUFFIX = ".bak";

    public FileStorage(string dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
    }

    /// <summary>The user's application data folder for the game, e.g. ~/.local/share/DigMerge on Linux.</summary>
    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "DigMerge");

    /// <summary>Absolute path of the data directory.</summary>
    public string DataDirectory { get; }

    /// <summary>Atomic replaces completed through this storage since it was made: how often files were written.</summary>
    public int ReplaceCount { get; private set; }

    /// <summary>Full path of <paramref name="name"/> inside the data directory.</summary>
    /// <exception cref="ArgumentException">The name is empty, has folders or would leave the directory.</exception>
    public string PathOf(string name)
    {
        var bare = name.StartsWith('/') ? name[1..] : name;
        if (bare.Length == 0 || bare is "." or ".." || bare.IndexOfAny(['/', '\\', '\0']) >= 0 || Path.IsPathRooted(bare))
        {
            throw new ArgumentException($"'{name}' is not a plain file name in the data directory.", nameof(name));
        }
        return Path.Combine(DataDirectory, bare);
    }

    /// <summary>Whether anything but a folder is there under <paramref name="name"/> (a special file too, which reading refuses).</summary>
    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The name under which <see cref="ReplaceKeepingBackup"/> keeps the previous content of <paramref name="name"/>.</summary>
    public static string BackupName(string name) => name + BACKUP_SUFFIX;

    /// <summary>The whole file; throws <see cref="FileNotFoundException"/> when it is missing, <see cref="IOException"/> when it is not a regular file.</summary>
    public byte[] ReadAllBytes(string name)
    {
        using var stream = OpenRead(name);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>Opens the file for reading; throws <see cref="IOException"/> when it is not a regular file.</summary>
    public Stream OpenRead(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{name} is missing.", path);
        }
        if (!FileKind.IsRegularFile(path))
        {
            throw new IOException($"{name} is not a regular file.");
        }
        return File.OpenRead(path);
    }

    /// <summary>Creates (or truncates) the file and opens it for writing; prefer an atomic replace.</summary>
    public Stream Create(string name)
    {
        Directory.CreateDirectory(DataDirectory);
        return File.Create(PathOf(name));
    }

    /// <summary>Deletes the file; nothing happens when it is missing.</summary>
    public void Delete(string name) => File.Delete(PathOf(name));

    /// <summary>
    /// An atomic replace that first keeps the current file as <see cref="BackupName"/>: at every
    /// moment the new file, the old one or its backup is whole on the disk, even when the
    /// program is killed between the two moves.
    /// </summary>
    public void ReplaceKeepingBackup(string name, Action<Stream> write) => Replace(name, write, keepBackup: true);

    /// <summary>
    /// Writes <paramref name="content"/> to a temporary file beside the target, flushes it to the
    /// disk and moves it over the target. If anything fails the target keeps its old content and
    /// the temporary file is removed.
    /// </summary>
    public void ReplaceAtomically(string name, byte[] content) =>
        ReplaceAtomically(name, stream => stream.Write(content));

    /// <summary>Atomic replace whose content is written by <paramref name="write"/> into the temporary file.</summary>
    public void ReplaceAtomically(string name, Action<Stream> write) => Replace(name, write, keepBackup: false);

    private void Replace(string name, Action<Stream> write, bool keepBackup)
    {
        var target = PathOf(name);
        Directory.CreateDirectory(DataDirectory);
        var temp = target + TEMP_SUFFIX;
        try
        {
            // A leftover of a killed write, or a pipe someone put there: never open it, remove it.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(target))
            {
                File.Move(target, target + BACKUP_SUFFIX, overwrite: true);
            }
            File.Move(temp, target, overwrite: true);
            ReplaceCount++;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that does not read back out of the way, to "name.bad" (or "name.bad2", …),
    /// so that nothing is lost; returns the new full path.
    /// </summary>
    public string MoveAside(string name)
    {
        var source = PathOf(name);
        var aside = source + ".bad";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = source + ".bad" + n;
        }
        File.Move(source, aside);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The temporary file is overwritten on the next attempt anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
