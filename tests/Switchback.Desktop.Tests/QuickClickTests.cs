using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests;

/// <summary>A click shorter than a frame, as a touchpad's tap, sent through the X server into the running game's window.</summary>
[Collection("Window")]
public partial class QuickClickTests
{
    private readonly XvfbDisplay _display;

    public QuickClickTests(XvfbDisplay display) => _display = display;

    private const int Taps = 3;

    [WindowFact]
    public void A_press_and_release_within_one_frame_still_clicks_the_button_under_the_pointer()
    {
        Assert.True(_display.SkipReason is null, _display.SkipReason);
        using var x = FakeInput.Open(_display.Display!);
        string dir = TempFolder.Make();
        string ready = Path.Combine(dir, "ready.json");
        string script = Path.Combine(dir, "quick.txt");
        File.WriteAllText(script, $"30 dump {ready}\n");

        using Process game = SwitchbackProcess.Start(
            ["--frames", "300", "--scene", "Sandbox", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--dump", Path.Combine(dir, "end.json"),
             "--width", "960", "--height", "540", "--verbose"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null });
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        Task<string> error = game.StandardError.ReadToEndAsync();
        try
        {
            var waited = Stopwatch.StartNew();
            while (!File.Exists(ready) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(50);
            }
            Assert.True(File.Exists(ready), $"the game never reached frame 30\n{(game.HasExited ? output.Result + error.Result : "")}");
            Thread.Sleep(200); // the dump is written whole before the file's name shows, but give it its frame
            using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(ready));
            JsonElement rect = dump.RootElement.GetProperty("rects").GetProperty("PauseButton");
            Assert.Equal("Pause", dump.RootElement.GetProperty("texts").GetProperty("PauseText").GetString());
            (int left, int top) = x.WindowOf(game.Id);
            int px = left + (int)(rect[0].GetDouble() + rect[2].GetDouble() / 2);
            int py = top + (int)(rect[1].GetDouble() + rect[3].GetDouble() / 2);

            x.MoveTo(px, py);
            // Three taps, each of which toggles the button's text: a busy machine may let the
            // window library's poll fall between a tap's two edges, and then it has that click itself.
            for (int i = 0; i < Taps; i++)
            {
                Thread.Sleep(400); // the pointer's arrival, then the click before, reach the game first
                x.Tap();
            }
        }
        finally
        {
            if (!game.WaitForExit(60_000))
            {
                game.Kill();
            }
        }
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{output.Result}\n{error.Result}");
        using JsonDocument end = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "end.json")));
        int caught = output.Result.Split('\n').Count(l => l.StartsWith("A click shorter than a frame", StringComparison.Ordinal));
        // Every tap reached the button (an odd count leaves it on "Spin"), and the taps were caught between the frames, not by the window library.
        Assert.True(end.RootElement.GetProperty("texts").GetProperty("PauseText").GetString() == "Spin" && caught >= 1,
            $"after {Taps} taps the button says \"{end.RootElement.GetProperty("texts").GetProperty("PauseText").GetString()}\", {caught} caught between frames\n{output.Result}\n{error.Result}");
    }

    [Fact]
    public void A_press_and_its_release_count_once_and_only_when_the_window_library_missed_both()
    {
        // Each row: frames of (what the library saw, the raw events in order: P press, R release), and the taps expected per frame.
        (string Frames, string Taps)[] cases =
        [
            ("-PR", "1"),             // both edges between two frames: missed
            ("+PR", "0"),             // the library saw the button: its own click
            ("-P -R", "0 1"),         // pressed after one poll, let go before the next: still missed
            ("-P +R", "0 0"),         // the library caught the release, so the press too
            ("-P + -R", "0 0 0"),       // held through a frame the library saw: its own click
            ("-R -PR", "0 1"),        // a release without its press (before we listened) counts nothing
            ("-PRPR", "2"),           // a double tap between two frames
            ("- -", "0 0"),
        ];
        foreach ((string frames, string taps) in cases)
        {
            var matcher = new TapMatcher();
            string[] f = frames.Split(' ');
            string got = string.Join(' ', f.Select(one => matcher.Frame(one[0] == '+', one[1..].Select(c => c == 'P').ToArray()).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Assert.True(got == taps, $"{frames}: {got}, expected {taps}");
        }
    }

    [Fact]
    public void Without_an_x_display_nothing_is_caught_and_it_says_so_once()
    {
        var log = new Switchback.Engine.Log();
        var sink = new Switchback.Engine.MemoryLogSink();
        log.AddSink(sink);
        using var clicks = new QuickClicks(log, ":987");
        Assert.False(clicks.Available);
        Assert.Equal(0, clicks.Frame(false));
        Assert.Single(sink.Texts, t => t.StartsWith("Clicks shorter than a frame are not caught: ", StringComparison.Ordinal));
    }

    /// <summary>The X server's test extension: moves the pointer and presses its buttons as a device would.</summary>
    private sealed partial class FakeInput : IDisposable
    {
        private readonly nint _x;

        private FakeInput(nint x) => _x = x;

        public static FakeInput Open(string display)
        {
            nint x;
            try
            {
                x = XOpenDisplay(display);
                Assert.True(x != 0, $"the display {display} does not answer");
                Assert.True(XTestQueryExtension(x, out _, out _, out _, out _) != 0, "the X server has no XTEST extension");
            }
            catch (DllNotFoundException ex)
            {
                throw new Xunit.Sdk.XunitException($"libXtst.so.6 is needed to send clicks (apt-get install libxtst6): {ex.Message}");
            }
            return new FakeInput(x);
        }

        /// <summary>Where the top-level window of process <paramref name="pid"/> sits on the screen.</summary>
        public (int Left, int Top) WindowOf(int pid)
        {
            nuint root = XDefaultRootWindow(_x);
            nuint pidAtom = XInternAtom(_x, "_NET_WM_PID", 0);
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Assert.True(XQueryTree(_x, root, out _, out _, out nint children, out uint count) != 0);
                try
                {
                    for (int i = 0; i < count; i++)
                    {
                        nuint w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                        if (PidOf(w, pidAtom) == pid && XTranslateCoordinates(_x, w, root, 0, 0, out int left, out int top, out _) != 0)
                        {
                            return (left, top);
                        }
                    }
                }
                finally
                {
                    if (children != 0)
                    {
                        _ = XFree(children);
                    }
                }
                Thread.Sleep(100);
            }
            throw new Xunit.Sdk.XunitException($"no window of process {pid} on the display");
        }

        private long PidOf(nuint window, nuint atom)
        {
            if (XGetWindowProperty(_x, window, atom, 0, 1, 0, 0, out _, out int format, out nuint items, out _, out nint data) != 0 || data == 0)
            {
                return -1;
            }
            long pid = format == 32 && items >= 1 ? Marshal.ReadInt64(data) : -1;
            _ = XFree(data);
            return pid;
        }

        public void MoveTo(int x, int y)
        {
            _ = XTestFakeMotionEvent(_x, 0, x, y, 0);
            _ = XFlush(_x);
        }

        /// <summary>The left button down and up again in one go: both reach the server within microseconds.</summary>
        public void Tap()
        {
            _ = XTestFakeButtonEvent(_x, 1, 1, 0);
            _ = XTestFakeButtonEvent(_x, 1, 0, 0);
            _ = XFlush(_x);
        }

        public void Dispose() => _ = XCloseDisplay(_x);

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial nint XOpenDisplay(string name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(nint display);

        [LibraryImport("libX11.so.6")]
        private static partial nuint XDefaultRootWindow(nint display);

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

        [LibraryImport("libX11.so.6")]
        private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

        [LibraryImport("libX11.so.6")]
        private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
            out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

        [LibraryImport("libX11.so.6")]
        private static partial int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

        [LibraryImport("libX11.so.6")]
        private static partial int XFree(nint data);

        [LibraryImport("libX11.so.6")]
        private static partial int XFlush(nint display);

        [LibraryImport("libXtst.so.6")]
        private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

        [LibraryImport("libXtst.so.6")]
        private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

        [LibraryImport("libXtst.so.6")]
        private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    }
}
