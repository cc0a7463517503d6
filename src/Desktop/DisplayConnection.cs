using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MerryPlumPop.Desktop;

/// <summary>
/// Hears that the connection to an X display was lost, or that the display refused a request, as it does when another
/// program destroys the window. Xlib ends the process on either, once it has told us, so there is time to save and to
/// write a line, but not to go on.
/// </summary>
internal static unsafe partial class DisplayConnection
{
    private const string X11 = "libX11.so.6";

    // What Xlib's own handler of a refused request ends the process with.
    private const int RefusedStatus = 1;

    private static Action<string>? ending;

    /// <summary>
    /// Only where SDL draws through X: it has loaded the library by then, and these take the place of Xlib's own. SDL sets
    /// handlers of its own around the requests that it expects to be refused, and puts these back after.
    /// </summary>
    /// <param name="onEnd">Given why, in a sentence for the log.</param>
    public static void Watch(string? videoDriver, Action<string> onEnd)
    {
        if (!OperatingSystem.IsLinux() || videoDriver != "x11")
            return;
        ending = onEnd;
        try
        {
            XSetIOErrorHandler(&Lost);
            XSetErrorHandler(&Refused);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            ending = null;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, RefusedRequest*, int> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Lost(IntPtr display)
    {
        End("the connection to the display was lost.");
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Refused(IntPtr display, RefusedRequest* request)
    {
        End($"the display refused a request (error {request->ErrorCode}, request {request->RequestCode}.{request->MinorCode}), "
            + "as it does when another program has destroyed the window.");
        Environment.Exit(RefusedStatus);
        return 0;
    }

    private static void End(string why)
    {
        // Once only: what runs here may touch the display again.
        var onEnd = Interlocked.Exchange(ref ending, null);
        try
        {
            onEnd?.Invoke(why);
        }
        catch (Exception)
        {
            // Nothing may unwind into Xlib.
        }
    }

    /// <summary>Xlib's report of a refused request, as laid out on a 64-bit machine.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct RefusedRequest
    {
        [FieldOffset(32)]
        public byte ErrorCode;

        [FieldOffset(33)]
        public byte RequestCode;

        [FieldOffset(34)]
        public byte MinorCode;
    }
}
