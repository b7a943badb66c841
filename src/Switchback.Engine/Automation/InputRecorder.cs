using System.Globalization;
using System.Numerics;
using System.Text;

namespace Switchback.Engine.Automation;

/// <summary>
/// Writes what the player does as a script the game plays back frame for frame: the seed and the
/// preferences first, then every key, pointer, stick and control action at its frame, and each
/// frame's time step where it changes. Attach it with <see cref="GameRuntime.Recorder"/>.
/// <para>
/// Controls pressed by the pointer are written by name (<c>press</c>, <c>release</c>, <c>cancel</c>,
/// <c>slider</c>) and the pointer's own moves as pointer lines; the header's
/// <c>recorded-input</c> makes the player press controls only by the named lines, so the
/// playback does not depend on where the controls lie in a window of another size or font.
/// Actions the game takes for a key inside a frame are not written: the key is.
/// </para>
/// <para>
/// Lines are formatted into one reused buffer and written out when it fills, so a frame costs
/// no allocation. A name or text a script line cannot hold (a <c>#</c>, a line break) is left
/// out and counted in <see cref="Skipped"/>.
/// </para>
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private const int BufferSize = 16 * 1024;

    /// <summary>Longest name or text written; longer ones are skipped.</summary>
    private const int MaxText = 1024;

    private readonly GameRuntime _runtime;
    private readonly Stream _output;
    private readonly bool _ownsOutput;
    private readonly byte[] _buffer = new byte[BufferSize];
    private readonly long _origin;
    private int _used;
    private float _frameTime = float.NaN;
    private Vector2 _pointer;
    private bool _pointerHeld;
    private bool _pointerKnown;
    private float _horizontal;
    private float _vertical;
    private bool _finished;

    /// <param name="originFrame">The runtime's frame that is frame 0 of the recording.</param>
    public InputRecorder(GameRuntime runtime, Stream output, long originFrame, bool ownsOutput = true)
    {
        _runtime = runtime;
        _output = output;
        _ownsOutput = ownsOutput;
        _origin = originFrame;
    }

    /// <summary>Lines left out because a script line could not hold them.</summary>
    public int Skipped { get; private set; }

    /// <summary>Bytes written so far, the unflushed ones included.</summary>
    public long Length { get; private set; }

    /// <summary>The recording's frame now: the runtime's frame counted from the origin.</summary>
    public long Frame => _runtime.Clock.FrameCount - _origin;

    /// <summary>Frames that have run since the recording began.</summary>
    public long FramesRecorded => _framesRun;

    private long _framesRun;

    // ---- Header -----------------------------------------------------------------------------

    /// <summary>A comment line (a line break in it ends the comment).</summary>
    public void Comment(string text)
    {
        Reserve(Math.Min(text.Length, MaxText) * 3 + 8);
        Ascii("# ");
        int end = text.AsSpan().IndexOfAny('\n', '\r');
        Text(end < 0 ? text : text[..end]);
        NewLine();
    }

    /// <summary>
    /// The seed, every preference as it is now, the start scene if any, and the line that makes a
    /// playback press controls only by name. Call before the recording's first frame.
    /// </summary>
    public void Header(ulong seed, string? startScene)
    {
        Begin(0);
        Ascii("seed ");
        Number(seed);
        NewLine();
        foreach (KeyValuePair<string, object> kv in _runtime.Preferences.All)
        {
            Preference(kv.Key, kv.Value);
        }
        if (startScene is not null && Fits(startScene))
        {
            Begin(0);
            Ascii("start-scene ");
            Text(startScene);
            NewLine();
        }
        Begin(0);
        Ascii("recorded-input");
        NewLine();
    }

    private void Preference(string key, object value)
    {
        if (!Fits(key) || key.AsSpan().IndexOfAny(' ', '\t') >= 0 || value is string s && !Fits(s))
        {
            Skipped++;
            return;
        }
        Begin(0);
        switch (value)
        {
            case int i:
                Ascii("pref-int ");
                Text(key);
                Ascii(" ");
                Number(i);
                break;
            case float f:
                Ascii("pref-float ");
                Text(key);
                Ascii(" ");
                Number(f);
                break;
            default:
                Ascii("pref-string ");
                Text(key);
                Ascii(" \"");
                Text(value.ToString() ?? "");
                Ascii("\"");
                break;
        }
        NewLine();
    }

    // ---- Frames -----------------------------------------------------------------------------

    /// <summary>The real length of the frame about to run; written when it differs from the last one.</summary>
    internal void FrameTime(float seconds)
    {
        _framesRun = Frame + 1;
        if (seconds.Equals(_frameTime))
        {
            return;
        }
        _frameTime = seconds;
        Begin(Frame);
        Ascii("frame-time ");
        Number(seconds);
        NewLine();
    }

    internal void Key(Key key, bool down)
    {
        Begin(Frame);
        Ascii(down ? "key-down " : "key-up ");
        Ascii(KeyNames.NameOf(key));
        NewLine();
    }

    internal void Pad(PadButton button, bool down)
    {
        Begin(Frame);
        Ascii(down ? "pad-down " : "pad-up ");
        Ascii(PadNames[(int)button]);
        NewLine();
    }

    private static readonly string[] PadNames = Enum.GetNames<PadButton>();

    internal void Pointer(Vector2 position, bool held)
    {
        bool moved = !_pointerKnown || position != _pointer;
        if (held != _pointerHeld)
        {
            Begin(Frame);
            Ascii(held ? "pointer-down " : "pointer-up ");
            Number(position.X);
            Ascii(" ");
            Number(position.Y);
            NewLine();
        }
        else if (held && moved)
        {
            Begin(Frame);
            Ascii("drag ");
            Number(position.X - _pointer.X);
            Ascii(" ");
            Number(position.Y - _pointer.Y);
            NewLine();
        }
        else if (!held)
        {
            // A hover moves nothing in the game; the next press says where it happened.
            _pointerHeld = false;
            return;
        }
        _pointerKnown = true;
        _pointer = position;
        _pointerHeld = held;
    }

    internal void Axes(float horizontal, float vertical)
    {
        if (horizontal == _horizontal && vertical == _vertical)
        {
            return;
        }
        _horizontal = horizontal;
        _vertical = vertical;
        Begin(Frame);
        Ascii("axes ");
        Number(horizontal);
        Ascii(" ");
        Number(vertical);
        NewLine();
    }

    /// <summary>A control used by name: click, press, release, cancel or slider (with its value).</summary>
    internal void Control(ScriptVerb verb, string name, float value = 0f)
    {
        if (!Fits(name))
        {
            Skipped++;
            return;
        }
        Begin(Frame);
        Ascii(verb switch
        {
            ScriptVerb.Click => "click ",
            ScriptVerb.Press => "press ",
            ScriptVerb.Release => "release ",
            ScriptVerb.Cancel => "cancel ",
            _ => "slider ",
        });
        Text(name);
        if (verb == ScriptVerb.Slider)
        {
            Ascii(" ");
            Number(value);
        }
        NewLine();
    }

    /// <summary>Writes out what is buffered; the recording stays open.</summary>
    public void Flush()
    {
        if (_used > 0)
        {
            _output.Write(_buffer, 0, _used);
            _used = 0;
        }
        _output.Flush();
    }

    /// <summary>Ends the recording with the comment lines <paramref name="trailer"/> and closes the output if it owns it.</summary>
    public void Finish(IEnumerable<string>? trailer = null)
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        if (_runtime.Recorder == this)
        {
            _runtime.Recorder = null;
        }
        foreach (string line in trailer ?? [])
        {
            Comment(line);
        }
        Flush();
        if (_ownsOutput)
        {
            _output.Dispose();
        }
    }

    public void Dispose() => Finish();

    // ---- Formatting -------------------------------------------------------------------------

    private static bool Fits(string text) => text.Length is > 0 and <= MaxText && text.AsSpan().IndexOfAny('#', '\n', '\r') < 0;

    private void Begin(long frame)
    {
        Reserve(MaxText * 3 + 64);
        Number(frame);
        Ascii(" ");
    }

    private void Reserve(int bytes)
    {
        if (_used + bytes > _buffer.Length)
        {
            _output.Write(_buffer, 0, _used);
            _used = 0;
        }
    }

    private void Ascii(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            _buffer[_used++] = (byte)text[i];
        }
        Length += text.Length;
    }

    private void Text(string text)
    {
        int n = Encoding.UTF8.GetBytes(text.AsSpan(0, Math.Min(text.Length, MaxText)), _buffer.AsSpan(_used));
        _used += n;
        Length += n;
    }

    private void Number(long value) => Wrote(value.TryFormat(_buffer.AsSpan(_used), out int n, default, CultureInfo.InvariantCulture), n);

    private void Number(ulong value) => Wrote(value.TryFormat(_buffer.AsSpan(_used), out int n, default, CultureInfo.InvariantCulture), n);

    // The shortest text that reads back as the same float: a playback must see the very value.
    private void Number(float value) => Wrote(value.TryFormat(_buffer.AsSpan(_used), out int n, "R", CultureInfo.InvariantCulture), n);

    private void Wrote(bool ok, int n)
    {
        if (ok)
        {
            _used += n;
            Length += n;
        }
    }

    private void NewLine()
    {
        _buffer[_used++] = (byte)'\n';
        Length++;
    }
}
