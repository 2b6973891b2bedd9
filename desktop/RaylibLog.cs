using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Raylib's own log, warnings and errors only, as lines of the engine's log instead of the console.
/// The library hands over a printf format and its arguments; the C runtime's vsnprintf fills them in.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int BufferSize = 1024;
    private const string Prefix = "Raylib: ";

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> s_format;

    /// <summary>Sends the library's log through the engine's log from now on; call before the window opens.</summary>
    public static void Route()
    {
        s_format = FindFormatter();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>The engine's log line for one message of the library.</summary>
    public static void Write(TraceLogLevel level, string message)
    {
        if (level >= TraceLogLevel.Error)
        {
            Log.Error(Prefix + message);
        }
        else if (level == TraceLogLevel.Warning)
        {
            Log.Warning(Prefix + message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            Write((TraceLogLevel)level, Format(format, arguments));
        }
        catch (Exception)
        {
            // An exception must not cross back into native code; a lost log line is the lesser harm.
        }
    }

    private static string Format(sbyte* format, sbyte* arguments)
    {
        if (s_format == null)
        {
            return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
        }
        byte* buffer = stackalloc byte[BufferSize];
        int written = s_format(buffer, BufferSize, format, arguments);
        return written < 0 ? Marshal.PtrToStringUTF8((nint)format) ?? string.Empty : Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string library = OperatingSystem.IsWindows() ? "msvcrt.dll" : OperatingSystem.IsMacOS() ? "libSystem.dylib" : "libc.so.6";
        string entry = OperatingSystem.IsWindows() ? "_vsnprintf" : "vsnprintf";
        if (NativeLibrary.TryLoad(library, out nint handle) && NativeLibrary.TryGetExport(handle, entry, out nint function))
        {
            return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)function;
        }
        return null;
    }
}
