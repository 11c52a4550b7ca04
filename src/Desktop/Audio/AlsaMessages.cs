using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DigMerge.Desktop;

/// <summary>
/// On Linux, ALSA prints a screenful of its own errors while the audio device is looked for on a
/// machine without a sound card. This holds them back for that moment, so a missing device
/// costs one line of ours. Elsewhere, or without ALSA, it does nothing.
/// </summary>
public static unsafe class AlsaMessages
{
    /// <summary>Runs <paramref name="action"/> with ALSA's error printing switched off, then switches it back on.</summary>
    public static void HoldBackDuring(Action action)
    {
        var setHandler = FindSetHandler();
        if (setHandler == null)
        {
            action();
            return;
        }
        setHandler(&Ignore);
        try
        {
            action();
        }
        finally
        {
            // No handler is ALSA's own printing again.
            setHandler(null);
        }
    }

    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int> FindSetHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return null;
        }
        return NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)export
            : null;
    }

    /// <summary>ALSA's error handler takes a printf format and more arguments; this one reads none of them.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
