using System.Runtime.InteropServices;

namespace DigMerge.Engine.Storage;

/// <summary>
/// Tells regular files from the special ones (pipes, devices, sockets) that may sit where a
/// data file belongs. Opening a pipe for reading or writing waits for the other end, so a
/// program that opens whatever it finds there can hang at start; this test opens nothing.
/// </summary>
public static class FileKind
{
    // statx(2) with AT_FDCWD and only the file type asked for; its layout is the same on every
    // Linux architecture, unlike stat(2)'s.
    private const int AT_CURRENT_DIRECTORY = -100;
    private const uint STATX_TYPE = 0x1;
    private const int STATX_BUFFER_BYTES = 256;
    private const int STATX_MODE_OFFSET = 28;
    private const int FILE_TYPE_MASK = 0xF000;
    private const int REGULAR_FILE_TYPE = 0x8000;
    private const int DIRECTORY_TYPE = 0x4000;

    /// <summary>True when <paramref name="path"/> (followed through links) is a regular file.</summary>
    public static bool IsRegularFile(string path) => TypeOf(path) == REGULAR_FILE_TYPE;

    /// <summary>True when something that is neither a regular file nor a folder exists at <paramref name="path"/>.</summary>
    public static bool IsSpecialFile(string path)
    {
        var type = TypeOf(path);
        return type is not (null or REGULAR_FILE_TYPE or DIRECTORY_TYPE);
    }

    /// <summary>The file type bits of <paramref name="path"/>, or null when nothing is there.</summary>
    private static int? TypeOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var buffer = new byte[STATX_BUFFER_BYTES];
            if (Statx(AT_CURRENT_DIRECTORY, path, 0, STATX_TYPE, buffer) != 0)
            {
                return null;
            }
            return BitConverter.ToUInt16(buffer, STATX_MODE_OFFSET) & FILE_TYPE_MASK;
        }
        // Elsewhere pipes do not live among ordinary files: what exists is a file or a folder.
        if (Directory.Exists(path))
        {
            return DIRECTORY_TYPE;
        }
        return File.Exists(path) ? REGULAR_FILE_TYPE : null;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
