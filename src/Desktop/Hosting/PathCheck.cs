using DigMerge.Engine.Storage;


namespace DigMerge.Desktop;

/// <summary>
/// Checks at start that the folders and files the command line names can be used, so that a
/// bad path is refused with a message naming the option, not found out at exit (or by a hang
/// on a pipe). Each check returns what is wrong, or null when the path is usable.
/// </summary>
public static class PathCheck
{
    /// <summary>The data folder must be a folder (made when missing) the game can write in.</summary>
    public static string? DataDirectoryProblem(string directory)
    {
        try
        {
            var full = Path.GetFullPath(directory);
            if (File.Exists(full))
            {
                return "is a file, not a folder";
            }
            Directory.CreateDirectory(full);
            return CanCreateIn(full);
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            return $"cannot be used as the data folder ({e.Message})";
        }
    }

    /// <summary>An output file must be a regular file (or not exist yet) in a folder the game can write in.</summary>
    public static string? OutputFileProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "is a folder, not a file";
            }
            if (FileKind.IsSpecialFile(full))
            {
                return "is not a regular file";
            }
            var folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                // Opened for writing without truncating: the old content stays until the run writes.
                using (new FileStream(full, FileMode.Open, FileAccess.Write))
                {
                }
                return null;
            }
            return CanCreateIn(folder);
        }
        catch (Exception e) when (IsPathFailure(e))
        {
            return $"cannot be written ({e.Message})";
        }
    }

    private static string? CanCreateIn(string folder)
    {
        var probe = Path.Combine(folder, $".digmerge-write-test-{Environment.ProcessId}");
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
        return null;
    }

    private static bool IsPathFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
