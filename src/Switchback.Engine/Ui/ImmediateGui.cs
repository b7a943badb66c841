using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Immediate-mode overlay for developer tools and test screens: components call it from
/// <see cref="Component.OnGui"/> every frame, it records what to draw for the host and answers
/// from the pointer at once. Rectangles are in canvas pixels (<see cref="Width"/> × <see cref="Height"/>).
/// A button is identified by the order of the calls, so a tool must draw the same controls in the
/// same order from frame to frame.
/// </summary>
public sealed class ImmediateGui
{
    private const int None = -1;

    private readonly List<GuiCommand> _commands = new();
    private int _nextId;
    private int _heldId = None;

    internal ImmediateGui(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    public float Width => Runtime.Ui.CanvasSize.X;

    public float Height => Runtime.Ui.CanvasSize.Y;

    /// <summary>This frame's drawing, in call order (later on top).</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    public void Box(PixelRect rect, string text) => Add(GuiKind.Box, rect, text, held: false);

    public void Label(PixelRect rect, string text) => Add(GuiKind.Label, rect, text, held: false);

    /// <summary>True on the one frame the button is clicked: pointer down on it, then up still over it.</summary>
    public bool Button(PixelRect rect, string text)
    {
        int id = _nextId++;
        InputState input = Runtime.Input;
        bool over = rect.Contains(input.PointerPosition);
        if (input.PointerPressed && over)
        {
            _heldId = id;
        }
        bool clicked = input.PointerReleased && _heldId == id && over;
        Add(GuiKind.Button, rect, text, held: _heldId == id && input.PointerHeld);
        return clicked;
    }

    /// <summary>A text field; returns its text after this frame's typing (there is no typing headless).</summary>
    public string TextArea(PixelRect rect, string text)
    {
        Add(GuiKind.TextArea, rect, text, held: false);
        return text;
    }

    private void Add(GuiKind kind, PixelRect rect, string text, bool held)
    {
        Vector2 pointer = Runtime.Input.PointerPosition;
        _commands.Add(new GuiCommand(kind, rect, text ?? "", rect.Contains(pointer), held));
    }

    internal void BeginFrame()
    {
        _commands.Clear();
        _nextId = 0;
        InputState input = Runtime.Input;
        // With the pointer up since last frame no button can still be held.
        if (!input.PointerHeld && !input.PointerReleased)
        {
            _heldId = None;
        }
    }
}
