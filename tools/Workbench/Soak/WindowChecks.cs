/*
 * Builds two command-line commands whose results come back as exit codes. Pinging parses a window
 * id, opens its own X connection, sends the window a stamped message, then polls that connection
 * until the matching reply or the deadline. Taking stock copies up to two preference files into a
 * temporary folder, loads them through a headless host, and prints one line of counts. The struct
 * and imports at the end mirror Xlib's C interface, so their layouts and types must match it.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MerryPlumPop.Workbench;

/// <summary>
/// What the monkey in the real window asks between its inputs: whether the game's window still answers, and what the
/// player owns in the data folder, read as the game reads it.
/// </summary>
public static partial class WindowChecks
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    /// <summary>
    /// Selected on the root window, because a program addresses its reply to the root under the
    /// substructure masks.
    /// </summary>
    private const long SubstructureNotifyMask = 1L << 19;
    private const long SubstructureRedirectMask = 1L << 20;

    private static readonly Argument<string> Window = new("window") { Description = "The window's id, as xdotool gives it." };
    private static readonly Option<double> Seconds = new("--seconds") { DefaultValueFactory = _ => 5 };
    private static readonly Option<string> Home = new("--home") { Required = true };

    public static Command Ping()
    {
        var command = new Command("ping", "Asks the window's program for an answer, as a window manager does to find one that hangs; "
            + "exits with 1 when none comes in time.") { Window, Seconds };
        // A "0x" prefix means hexadecimal, otherwise the id is decimal: "0x1f" and "31" both give
        // 31. An id that doesn't parse gives 2, apart from the 1 of a window that stays silent.
        command.SetAction(arguments => arguments.GetValue(Window) is { } id && (id.StartsWith("0x", StringComparison.Ordinal)
            ? ulong.TryParse(id.AsSpan(2), System.Globalization.NumberStyles.HexNumber, null, out var window)
            : ulong.TryParse(id, out window)) ? PingWindow(window, arguments.GetValue(Seconds)) : 2);
        return command;
    }

    public static Command Stock()
    {
        var command = new Command("stock", "Prints what the player of a data folder owns, read from a copy of its preferences as the game reads them.") { Home };
        command.SetAction(arguments => PrintStock(arguments.GetValue(Home)!));
        return command;
    }

    /// <summary>
    /// The stock goes to standard output even when loading logged errors; those go to standard
    /// error and turn the exit code to 1.
    /// </summary>
    private static int PrintStock(string home)
    {
        var (stock, errors) = ReadStock(home);
        Console.WriteLine(stock);
        foreach (var error in errors)
            Console.Error.WriteLine(error);
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>The stock as one line of name=amount, and the errors that reading it logged.</summary>
    internal static (string Stock, List<string> Errors) ReadStock(string home)
    {
        // A copy, so that nothing of the game's own world touches the folder that the game is using.
        var copy = Directory.CreateTempSubdirectory("merry-plum-pop-stock-").FullName;
        try
        {
            foreach (var file in new[] { "preferences.json", "settings.json" })
            {
                // Either file may be missing; it is then left out of the copy.
                if (File.Exists(Path.Combine(home, file)))
                    File.Copy(Path.Combine(home, file), Path.Combine(copy, file));
            }

            // The result, with its own list of the errors, is built before the host is disposed,
            // and the host is disposed before the finally block deletes the folder it was given.
            using var host = new HeadlessHost(1, copy);
            var user = Static.Instance;
            user.LoadUserData();
            return ($"coins={user.s_coinCount} hammers={user.s_item1Count} lines={user.s_item2Count} stars={user.s_item3Count} "
                + $"shuffles={user.s_item4Count} giftStars={user.s_getStarCount} best={user.s_bestLevel}", [.. host.Errors]);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// The window manager's ping: a message to the window that its program, while it handles its events, sends back to the
    /// root window, where this hears it.
    /// </summary>
    private static unsafe int PingWindow(ulong window, double seconds)
    {
        // A null name makes Xlib use the DISPLAY environment variable.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            Console.Error.WriteLine("No display to ask.");
            return 2;
        }

        try
        {
            var root = XDefaultRootWindow(display);
            XSelectInput(display, root, SubstructureNotifyMask);
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var ping = XInternAtom(display, "_NET_WM_PING", false);
            // X timestamps have 32 bits, so only the low half of the clock is kept: 4294967301
            // becomes 5.
            var stamp = (ulong)Environment.TickCount64 & 0xffffffff;
            var message = new Event { Type = ClientMessage, Window = window, MessageType = protocols, Format = 32 };
            message.Data[0] = (long)ping;
            message.Data[1] = (long)stamp;
            message.Data[2] = (long)window;
            // With an empty mask and no propagation, the server delivers the event to the client
            // that created the window.
            XSendEvent(display, window, false, 0, &message);
            // Xlib buffers requests, so the message is pushed out before the clock starts.
            XFlush(display);

            var watch = Stopwatch.StartNew();
            // With zero or negative seconds the loop is skipped and the result is 1.
            while (watch.Elapsed.TotalSeconds < seconds)
            {
                Event answer;
                // This check doesn't block, and it drains every queued client message before the
                // next sleep.
                while (XCheckTypedEvent(display, ClientMessage, &answer))
                {
                    // The stamp tells this ping's reply from one to another ping.
                    if (answer.MessageType == protocols && answer.Data[0] == (long)ping && (ulong)answer.Data[1] == stamp)
                    {
                        Console.WriteLine($"answered in {watch.Elapsed.TotalMilliseconds:0} ms");
                        return 0;
                    }
                }

                Thread.Sleep(10);
            }

            Console.WriteLine($"no answer in {seconds} s");
            return 1;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Xlib's client message event, as laid out on a 64-bit machine, padded to the size of any event.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private unsafe struct Event
    {
        [FieldOffset(0)]
        public int Type;

        /// <summary>
        /// The gap before this offset holds Xlib's serial number, send flag and display pointer.
        /// </summary>
        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        /// <summary>
        /// Format 32 means five C longs, eight bytes each here, so they fill bytes 56 to 95.
        /// </summary>
        [FieldOffset(56)]
        public fixed long Data[5];
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSelectInput(IntPtr display, ulong window, long mask);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static unsafe partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, Event* e);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    /// <summary>
    /// Xlib's Bool is a C int, hence the four-byte marshalling. Xlib writes a whole event through
    /// the pointer, so the struct needs its full padded size.
    /// </summary>
    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool XCheckTypedEvent(IntPtr display, int type, Event* e);
}
