using System.Numerics;
using Switchback.Engine.Automation;

namespace Switchback.Engine;

/// <summary>
/// The runtime's UI: lays out every live canvas, finds what the pointer is over, turns pointer
/// down and up into presses, releases, clicks and slider drags, and keeps the selected control.
/// Nothing here is timed, so the UI works the same at any time scale (a help page slows the game
/// to 1e-5 and its buttons must still answer at once).
/// <para>
/// Scripts and tests act as a player would through <see cref="Click"/>, <see cref="Press"/>,
/// <see cref="Release"/> and <see cref="SetSlider"/>: they raise the same events the pointer does
/// and refuse a control the player could not use.
/// </para>
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _draw = new();
    private readonly List<UiHit> _hits = new();
    private long _canvasSequence;
    private bool _visitingViewer;
    private UiControl? _viewerPressed;
    private UiControl? _pressed;

    internal UiSystem(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>
    /// Size of the canvas in canvas pixels: the reference 1280 × 720, widened or heightened to the
    /// window's shape so the reference area always fits whole. Pointer positions use these pixels.
    /// </summary>
    public Vector2 CanvasSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Measures text for wrapping and layout; the desktop host sets its font's.</summary>
    /// <summary>The player's text size, 1 to 2: texts grow by it as far as their rectangles allow.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 1f, 2f);
    }

    private float _textScale = 1f;

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The control last pressed; pressing empty space or a control that ignores the player clears it.</summary>
    public UiControl? Selected { get; private set; }

    /// <summary>The control held down right now, by the pointer or by a script.</summary>
    public UiControl? Held => _pressed;

    /// <summary>Whether the pointer is over something on a canvas that catches it, as of this frame's pointer pass.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>
    /// Whether the pointer presses the controls under it. A recording's playback turns it off:
    /// the recording names each control it pressed, and its pointer lines only move the pointer
    /// the game reads (a drag of the camera, a hold to drive).
    /// </summary>
    public bool PointerPressesControls { get; set; } = true;

    /// <summary>
    /// The input of whoever watches a recording play back, while one does: its pointer presses
    /// only the controls of canvases <see cref="Canvas.ForViewer"/>, and nothing of it reaches the
    /// game's own <see cref="InputState"/>. Null when nobody watches.
    /// </summary>
    public InputState? Viewer { get; set; }

    /// <summary>The elements of the last layout, back to front: the order the host draws them in.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _draw;

    /// <summary>Fits the canvas to a window of this size; the host calls it on start and on every resize.</summary>
    public void SetWindowSize(float width, float height)
    {
        if (!(width > 0f && height > 0f))
        {
            return;
        }
        Scale = Math.Min(width / ReferenceWidth, height / ReferenceHeight);
        CanvasSize = new Vector2(width / Scale, height / Scale);
    }

    public Vector2 WindowToCanvas(Vector2 windowPixels) => windowPixels / Scale;

    // ---- Layout -----------------------------------------------------------------------------

    /// <summary>
    /// Lays out every live canvas into <see cref="DrawList"/> and the pointer's hit list. The
    /// runtime does it at the pointer pass; the host does it again before drawing, so the frame's
    /// changes show.
    /// </summary>
    public void Layout()
    {
        _draw.Clear();
        _hits.Clear();
        SortCanvases();
        var root = new PixelRect(0f, 0f, CanvasSize.X, CanvasSize.Y);
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsLive && !IsNested(canvas))
            {
                _visitingViewer = canvas.ForViewer;
                Visit(canvas.SceneObject, root, 1f, true, true, null, isRoot: true);
            }
        }
    }

    /// <summary>
    /// Makes room in the layout's lists for every element and control of the running scenes, the
    /// ones on objects that are off included: a panel or the driver's controls showing later
    /// then lay out into lists that already have their place, and make no garbage.
    /// </summary>
    internal void Reserve(Scene current, Scene kept)
    {
        int elements = 0, controls = 0;
        CountIn(current);
        CountIn(kept);
        _draw.EnsureCapacity(elements);
        _hits.EnsureCapacity(elements + controls);

        void CountIn(Scene scene)
        {
            List<SceneObject> roots = scene.RootList;
            for (int i = 0; i < roots.Count; i++)
            {
                Count(roots[i]);
            }
        }

        void Count(SceneObject o)
        {
            List<Component> components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                elements += components[i] is UiElement ? 1 : 0;
                controls += components[i] is UiControl ? 1 : 0;
            }
            for (int i = 0; i < o.ChildList.Count; i++)
            {
                Count(o.ChildList[i]);
            }
        }
    }

    /// <summary>The rectangle of <paramref name="o"/> in canvas pixels, worked out from the tree as it is now.</summary>
    public PixelRect RectOf(SceneObject o)
    {
        var root = new PixelRect(0f, 0f, CanvasSize.X, CanvasSize.Y);
        if (o.Parent is null || IsCanvasRoot(o))
        {
            return root;
        }
        PixelRect parent = RectOf(o.Parent);
        UiRect? rect = o.GetComponent<UiRect>();
        return rect is null ? parent : rect.Place(parent);
    }

    /// <summary>The topmost thing at <paramref name="point"/> that catches the pointer, as of the last layout; a watcher's canvas is not part of the game's UI.</summary>
    public bool HitTest(Vector2 point, out UiHit hit) => HitTest(point, viewer: false, out hit);

    private bool HitTest(Vector2 point, bool viewer, out UiHit hit)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            if (_hits[i].ForViewer == viewer && _hits[i].Rect.Contains(point))
            {
                hit = _hits[i];
                return true;
            }
        }
        hit = default;
        return false;
    }

    private void Visit(SceneObject o, PixelRect parentRect, float alpha, bool blocks, bool interactable, UiControl? control, bool isRoot)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        PixelRect rect = parentRect;
        bool placed = isRoot;
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Placement holds whether or not the layout component is enabled; a group only acts while live.
            if (c is UiRect r && !placed && !r.IsDestroyed)
            {
                rect = r.Place(parentRect);
                placed = true;
            }
            else if (c is CanvasGroup g && g.IsLive)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksPointer;
                interactable &= g.Interactable;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiControl k && k.IsLive)
            {
                k.GroupAllows = interactable;
                k.LastRect = rect;
                if (k.ResolveTintTarget() is { } target)
                {
                    target.TintSource = k;
                }
                if (blocks)
                {
                    _hits.Add(new UiHit(k, rect, k, _visitingViewer));
                }
                control ??= k;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.IsLive)
            {
                UiControl? source = e.TintSource;
                Color tint = source is not null && source.IsLive && source.ResolveTintTarget() == e ? source.CurrentTint : Color.White;
                _draw.Add(new UiDrawItem(e, rect, alpha, tint));
                if (blocks && e.CatchesPointer)
                {
                    _hits.Add(new UiHit(e, rect, control, _visitingViewer));
                }
            }
        }
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, alpha, blocks, interactable, control, isRoot: false);
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (SceneObject? a = canvas.SceneObject.Parent; a is not null; a = a.Parent)
        {
            if (a.GetComponent<Canvas>() is { IsLive: true })
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsCanvasRoot(SceneObject o) => o.GetComponent<Canvas>() is { IsLive: true } canvas && !IsNested(canvas);

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnabledSequence < b.EnabledSequence);

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnabledSequence = ++_canvasSequence;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    // ---- Pointer ----------------------------------------------------------------------------

    /// <summary>Routes this frame's pointer to the UI elements under it.</summary>
    internal void ProcessPointer()
    {
        // The overlay's command list starts fresh with the frame, like the canvases' pointer state.
        Runtime.Gui.BeginFrame();
        if (_canvases.Count == 0 && _pressed is null)
        {
            _draw.Clear();
            _hits.Clear();
            IsPointerOverUi = false;
            return;
        }
        Layout();
        if (Viewer is { } viewer)
        {
            ViewerPointer(viewer);
        }
        InputState input = Runtime.Input;
        Vector2 point = input.PointerPosition;
        bool over = HitTest(point, out UiHit hit);
        IsPointerOverUi = over;
        UiControl? underPointer = over ? hit.Control : null;
        if (!PointerPressesControls)
        {
            // As a press on empty space does: the named lines that stand for the pointer have pressed the rest.
            if (input.PointerPressed && _pressed is null)
            {
                Selected = null;
            }
            return;
        }
        if (input.PointerPressed)
        {
            PointerDown(underPointer, point);
        }
        else if (_pressed is not null && input.PointerDelta != Vector2.Zero && _pressed.Interactable && _pressed.GroupAllows)
        {
            PointerMove(_pressed, point);
        }
        if (input.PointerReleased)
        {
            PointerUp(underPointer);
        }
    }

    /// <summary>The watcher's pointer: a press and a release over the same control of a watcher's canvas click it.</summary>
    private void ViewerPointer(InputState viewer)
    {
        UiControl? under = HitTest(viewer.PointerPosition, viewer: true, out UiHit hit) ? hit.Control : null;
        if (viewer.PointerPressed)
        {
            _viewerPressed = under is { } c && c.Interactable && c.GroupAllows ? under : null;
        }
        if (viewer.PointerReleased)
        {
            UiControl? pressed = _viewerPressed;
            _viewerPressed = null;
            if (pressed is not null && pressed == under && pressed.IsLive && pressed.Interactable)
            {
                pressed.OnClick();
            }
        }
        IsViewerOverUi = under is not null || HitTest(viewer.PointerPosition, viewer: true, out _);
    }

    /// <summary>Whether the watcher's pointer is over a watcher's canvas, as of this frame's pointer pass.</summary>
    public bool IsViewerOverUi { get; private set; }

    private void PointerDown(UiControl? control, Vector2 point)
    {
        if (_pressed is { } held)
        {
            Record(ScriptVerb.Cancel, held);
        }
        EndPress();
        if (control is null || !(control.Interactable && control.GroupAllows))
        {
            Selected = null;
            return;
        }
        Record(ScriptVerb.Press, control);
        BeginPress(control);
        float before = control is UiSlider s ? s.Value : 0f;
        control.OnPointerDown(point);
        RecordSlide(control, before);
    }

    private void PointerMove(UiControl held, Vector2 point)
    {
        float before = held is UiSlider s ? s.Value : 0f;
        held.OnPointerMove(point);
        RecordSlide(held, before);
    }

    private void RecordSlide(UiControl control, float before)
    {
        if (control is UiSlider slider && slider.Value != before)
        {
            Runtime.Recorder?.Control(ScriptVerb.Slider, control.SceneObject.Name, slider.Value);
        }
    }

    private void Record(ScriptVerb verb, UiControl control) => Runtime.Recorder?.Control(verb, control.SceneObject.Name);

    /// <summary>Writes an action a script or a test took as the player; what the game does inside a frame (for a key) is not.</summary>
    private void RecordOutside(ScriptVerb verb, SceneObject o, float value = 0f)
    {
        if (!Runtime.InFrame)
        {
            Runtime.Recorder?.Control(verb, o.Name, value);
        }
    }

    /// <summary>Pointer up: the held control is released, and clicked when the pointer is still over it.</summary>
    private void PointerUp(UiControl? underPointer)
    {
        UiControl? held = _pressed;
        if (held is null)
        {
            return;
        }
        bool clicks = held == underPointer && held.IsLive && held.Interactable && held.GroupAllows;
        Record(clicks ? ScriptVerb.Release : ScriptVerb.Cancel, held);
        EndPress();
        if (clicks)
        {
            held.OnClick();
        }
    }

    private void BeginPress(UiControl control)
    {
        Selected = control;
        _pressed = control;
        control.IsPressed = true;
        control.Pressed.Raise(control, "press");
    }

    /// <summary>Lets go of the held control, if any, without a click.</summary>
    private void EndPress()
    {
        UiControl? held = _pressed;
        if (held is null)
        {
            return;
        }
        _pressed = null;
        held.IsPressed = false;
        held.Released.Raise(held, "release");
    }

    /// <summary>A control going away stops being held or selected; it gets no events while it is gone.</summary>
    internal void Forget(UiControl control)
    {
        if (_pressed == control)
        {
            _pressed = null;
            control.IsPressed = false;
        }
        if (Selected == control)
        {
            Selected = null;
        }
    }

    // ---- Acting as the player, by scene object ----------------------------------------------

    /// <summary>Presses and releases the control of <paramref name="o"/>; false (and nothing happens) if the player could not click it.</summary>
    public bool Click(SceneObject o)
    {
        using GameRuntime.CurrentScope current = Runtime.MakeCurrent();
        UiControl? control = ControlOf(o);
        if (!Accepts(control))
        {
            return false;
        }
        RecordOutside(ScriptVerb.Click, o);
        EndPress();
        BeginPress(control!);
        UiControl? held = _pressed;
        EndPress();
        // A press handler may have switched the control off; then there is nothing left to click.
        if (held == control && control!.IsLive && control.IsInteractable())
        {
            control.OnClick();
        }
        return true;
    }

    /// <summary>Pointer down on the control of <paramref name="o"/>, held until <see cref="Release"/>.</summary>
    public bool Press(SceneObject o)
    {
        using GameRuntime.CurrentScope current = Runtime.MakeCurrent();
        UiControl? control = ControlOf(o);
        if (!Accepts(control))
        {
            return false;
        }
        RecordOutside(ScriptVerb.Press, o);
        EndPress();
        BeginPress(control!);
        return true;
    }

    /// <summary>
    /// Pointer up over the control of <paramref name="o"/>: the held control is released, and
    /// clicked if it is this one. False when nothing is held.
    /// </summary>
    public bool Release(SceneObject o)
    {
        using GameRuntime.CurrentScope current = Runtime.MakeCurrent();
        UiControl? control = ControlOf(o);
        UiControl? held = _pressed;
        if (held is null || control is null)
        {
            return false;
        }
        RecordOutside(ScriptVerb.Release, o);
        EndPress();
        if (held == control && held.IsLive && held.IsInteractable())
        {
            held.OnClick();
        }
        return true;
    }

    /// <summary>
    /// Lets go of the held control of <paramref name="o"/> without clicking it, as when the pointer
    /// slides off before it is lifted. False when that control is not the one held.
    /// </summary>
    public bool Cancel(SceneObject o)
    {
        using GameRuntime.CurrentScope current = Runtime.MakeCurrent();
        if (_pressed is null || ControlOf(o) != _pressed)
        {
            return false;
        }
        RecordOutside(ScriptVerb.Cancel, o);
        EndPress();
        return true;
    }

    /// <summary>
    /// Sets the slider of <paramref name="o"/> as a drag would: pressed, moved to <paramref name="value"/>
    /// (raising its value change), released. Another control held meanwhile stays held, as under a
    /// second finger: moving the throttle by key must not let go of the brake or the horn.
    /// </summary>
    public bool SetSlider(SceneObject o, float value)
    {
        using GameRuntime.CurrentScope current = Runtime.MakeCurrent();
        UiSlider? slider = o.GetComponent<UiSlider>() ?? o.GetComponentInChildren<UiSlider>();
        if (!Accepts(slider))
        {
            return false;
        }
        RecordOutside(ScriptVerb.Slider, o, value);
        UiControl? other = _pressed;
        UiControl? selected = Selected;
        if (other == slider)
        {
            // A drag under way: the slider moves and stays held.
            slider!.Value = value;
            return true;
        }
        BeginPress(slider!);
        slider!.Value = value;
        EndPress();
        if (other is { IsLive: true, IsPressed: true })
        {
            _pressed = other;
            Selected = selected;
        }
        return true;
    }

    /// <summary>
    /// Why the player could not use the control of <paramref name="o"/> right now, or null if they
    /// could: it must be live and interactable, on a canvas, not behind a canvas group that stops
    /// it, and be what the pointer would hit at its centre (not covered by a panel on top).
    /// </summary>
    public string? WhyNotUsable(SceneObject o) => Check(ControlOf(o), o);

    private static UiControl? ControlOf(SceneObject o) => o.GetComponent<UiControl>() ?? o.GetComponentInChildren<UiControl>();

    private bool Accepts(UiControl? control) => control is not null && Check(control, control.SceneObject) is null;

    private string? Check(UiControl? control, SceneObject o)
    {
        if (control is null)
        {
            return $"'{o.Name}' has no button, slider or toggle";
        }
        if (!control.IsLive)
        {
            return $"'{o.Name}' is not active";
        }
        if (!control.Interactable)
        {
            return $"'{o.Name}' is not interactable";
        }
        UiReach reach = UiReach.Of(control.SceneObject);
        if (!reach.UnderCanvas)
        {
            return $"'{o.Name}' is on no canvas";
        }
        if (!reach.BlocksPointer)
        {
            return $"a canvas group lets the pointer pass through '{o.Name}'";
        }
        if (!reach.Interactable)
        {
            return $"a canvas group makes '{o.Name}' not interactable";
        }
        Layout();
        Vector2 centre = control.LastRect.Centre;
        // A watcher's control is pressed on the watcher's canvases, above the game's.
        bool viewer = false;
        for (int i = 0; i < _hits.Count && !viewer; i++)
        {
            viewer = _hits[i].Control == control && _hits[i].ForViewer;
        }
        if (!HitTest(centre, viewer, out UiHit hit))
        {
            return $"'{o.Name}' has no area to press";
        }
        if (hit.Control != control)
        {
            return $"'{o.Name}' is covered by '{hit.Target.SceneObject.Name}'";
        }
        return null;
    }
}
