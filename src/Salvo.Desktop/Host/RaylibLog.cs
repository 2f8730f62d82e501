/*
 * Routes raylib's log through a native callback; DesktopHost.Run calls Install before opening the
 * window, so warnings from that step are caught too.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Salvo.Engine;

namespace Salvo.Desktop.Host;

/// <summary>Sends the window library's warnings and errors to the engine log; its chatter is dropped.</summary>
public static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>
    /// Native code calls this through a function pointer, so no exception may escape; args is a C
    /// argument list that GetLogMessage formats.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) Log.Warning(message);
        else Log.Info(message);
    }
}
