using System.Runtime.InteropServices;

namespace DigMerge.Engine;

/// <summary>
/// Tells regular files from the special ones (pipes, devices, sockets) that may sit where a
/// data file belongs. Opening a pipe for reading or writing waits for the other end, so a
/// program that opens whatever it finds there can hang at start; this test opens nothing.
/// </summary>
public static class FileKind
{
    // statx(2) with AT_FDCWD and only the file type asked for; its layout is the same on every
    // Linux architecture, unlike stat(2)'s.
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>True when <paramref name="path"/> (followed through links) is a regular file.</summary>
    public static bool IsRegularFile(string path) => TypeOf(path) == RegularFileType;

    /// <summary>True when something that is neither a regular file nor a folder exists at <paramref name="path"/>.</summary>
    public static bool IsSpecialFile(string path)
    {
        var type = TypeOf(path);
        return type is not (null or RegularFileType or DirectoryType);
    }

    /// <summary>The file type bits of <paramref name="path"/>, or null when nothing is there.</summary>
    private static int? TypeOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var buffer = new byte[StatxBufferBytes];
            if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
            {
                return null;
            }
            return BitConverter.ToUInt16(buffer, StatxModeOffset) & FileTypeMask;
        }
        // Elsewhere pipes do not live among ordinary files: what exists is a file or a folder.
        if (Directory.Exists(path))
        {
            return DirectoryType;
        }
        return File.Exists(path) ? RegularFileType : null;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
