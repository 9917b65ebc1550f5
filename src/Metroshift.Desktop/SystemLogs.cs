using System.Runtime.InteropServices;
using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>
/// Brings the messages of the native libraries into the game's log: raylib's own (warnings and
/// errors, with their arguments filled in), and the sound library's, whose many lines on a machine
/// without a sound card go to the log file only, so that the console stays readable.
/// </summary>
public static unsafe partial class SystemLogs
{
    private static FileLogSink? file;

    public static void Route(FileLogSink logFile)
    {
        file = logFile;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&RaylibMessage);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void RaylibMessage(int level, sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* text = stackalloc byte[size];
        string message = Format(text, size, format, args) ? Marshal.PtrToStringUTF8((nint)text) ?? "" : Marshal.PtrToStringUTF8((nint)format) ?? "";
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error("raylib: " + message); break;
            case TraceLogLevel.Warning: Log.Warning("raylib: " + message); break;
            default: file?.WriteToFileOnly(LogLevel.Info, "raylib: " + message); break;
        }
    }

    /// <summary>Fills in the message's arguments with the C library's own formatter (a long one is cut); false where there is none.</summary>
    private static bool Format(byte* text, int size, sbyte* format, sbyte* args)
    {
        try
        {
            // The Windows formatter leaves a cut message unterminated: it gets one byte less, and the end is set.
            text[size - 1] = 0;
            if (OperatingSystem.IsWindows()) WindowsFormat(text, (nuint)(size - 1), format, args);
            else UnixFormat(text, (nuint)size, format, args);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int UnixFormat(byte* text, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static partial int WindowsFormat(byte* text, nuint size, sbyte* format, sbyte* args);

    private static void QuietAlsa()
    {
        try
        {
            AlsaSetErrorHandler(&AlsaMessage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it can chatter.
        }
    }

    /// <summary>ALSA's error handler takes printf-style arguments after these; the format alone says enough.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void AlsaMessage(sbyte* sourceFile, int line, sbyte* function, int error, sbyte* format) =>
        file?.WriteToFileOnly(LogLevel.Info, $"ALSA: {Marshal.PtrToStringUTF8((nint)function)}: {Marshal.PtrToStringUTF8((nint)format)?.Trim()}");

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int AlsaSetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
