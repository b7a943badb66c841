using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.App;
using Switchback.Game.Presentation.Cameras;

namespace Switchback.Game.DevTools;

/// <summary>
/// The developers' screenshot tool: F takes a numbered image into the data folder's
/// "screenshots" folder (numbering goes on across runs through "ImageName"), P freezes and
/// releases the game, I and O start and stop a sequence of frames, and the free camera flies on
/// W, A, S, D, the mouse and the wheel while <see cref="AllowMovement"/> is on
/// (<see cref="FreeCameraModes"/> switches it). Each key acts once, on the frame it comes up; a
/// release is handled once even on a frame with several physics steps, so one press is one image.
/// The time scale is only ever put back to what it was before the tool changed it, so pause
/// screens, help pages and result panels keep theirs.
/// </summary>
public sealed class ScreenShotScript : Component
{
    public const string Folder = "screenshots";
    public const string DefaultPrefix = "Image ";

    public string ImagePrefix = DefaultPrefix;
    public int resolutionX = 4;
    public float CurrentTime;
    public bool TakingScreenShots;
    public float VideoRecordingFPS = 12f;
    public bool AllowMovement;
    public MouseLook2.RotationAxes axes = MouseLook2.RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float MoveSpeed = 20f;
    public float ZoomAmount;
    public float MaxZoom = 100_000_000f;
    public float ZoomSpeed = 10f;
    public bool LockCurser;

    private int imageName;
    private bool StartRecording;
    private bool inScreenShot;
    private bool paused;
    private float _pausedFrom = 1f;
    private float minimumY = -60f;
    private float maximumY = 60f;
    private float rotationY;
    private bool _frozen;
    private float _frozenFrom = 1f;
    private float _shownWheel;
    private string _zoomLine = ZoomLine(0f);

    public int ImageNumber => imageName;

    public bool IsRecording => StartRecording;

    protected override void OnEnabled() => imageName = Preferences.Get(PrefKeys.ImageName);

    /// <summary>The pointer is held in the window while <see cref="LockCurser"/> is on, and let go when it is off.</summary>
    protected override void OnPhysicsStep() => Runtime.Display.LockPointer = LockCurser;

    private static string ZoomLine(float wheel) => "Zoom Value " + wheel.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name images start with; one holding a path is refused, so images stay in their folder.</summary>
    public static bool IsSafePrefix(string prefix) =>
        prefix.IndexOfAny(['/', '\\']) < 0 && !prefix.Contains("..", StringComparison.Ordinal) &&
        prefix.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    public void TakeScreenShot()
    {
        inScreenShot = true;
        Log.Write("Taking Screen Shot");
        string prefix = ImagePrefix;
        if (!IsSafePrefix(prefix))
        {
            Log.Warning($"Image prefix \"{prefix}\" holds a path; images are named \"{DefaultPrefix}N.png\" instead.");
            prefix = DefaultPrefix;
        }
        if (Runtime.Options.DataDirectory is not { } data)
        {
            Log.Warning("No data folder to keep screenshots in; none taken.");
            return;
        }
        imageName++;
        Preferences.Set(PrefKeys.ImageName, imageName);
        Log.Write("Capturing Screen Shot");
        string file = Path.Combine(data, Folder, prefix + imageName.ToString(CultureInfo.InvariantCulture) + ".png");
        Runtime.Services.Get<ScreenCaptures>().Request(file, Math.Max(1, resolutionX));
        Log.Write("Done Screen Shot Capture");
    }

    protected override void OnFrame()
    {
        InputState input = Input;
        // A frame frozen for the last sequence image runs again now.
        if (_frozen)
        {
            _frozen = false;
            Clock.TimeScale = _frozenFrom;
        }
        if (AllowMovement)
        {
            Fly(input);
        }
        if (input.WasReleased(Key.F))
        {
            TakeScreenShot();
        }
        if (input.WasReleased(Key.P))
        {
            TogglePause();
        }
        if (input.WasReleased(Key.I))
        {
            StartSequence();
        }
        if (input.WasReleased(Key.O))
        {
            StopSequence();
        }
        if (TakingScreenShots)
        {
            // Real time: the frozen frame must not stop the sequence clock.
            CurrentTime += Clock.UnscaledDelta;
            Log.Write("Current time" + CurrentTime.ToString(CultureInfo.InvariantCulture));
            if (CurrentTime > 1f / VideoRecordingFPS)
            {
                CurrentTime = 0f;
                TakeScreenShot();
                // The game waits while the image is written, then goes on at its own speed.
                _frozenFrom = Clock.TimeScale;
                _frozen = true;
                Clock.TimeScale = 0f;
            }
        }
        if (inScreenShot)
        {
            Log.Write("Out of Screen Shot");
            inScreenShot = false;
        }
    }

    public void TogglePause()
    {
        if (paused)
        {
            paused = false;
            Clock.TimeScale = _pausedFrom;
            Log.Write("Resume");
        }
        else
        {
            Log.Write("Pause");
            paused = true;
            _pausedFrom = Clock.TimeScale;
            Clock.TimeScale = 0f;
        }
    }

    public void StartSequence()
    {
        StartRecording = true;
        TakingScreenShots = true;
        CurrentTime = 0f;
        Log.Write("Sequence started");
    }

    public void StopSequence()
    {
        if (!StartRecording)
        {
            return;
        }
        StartRecording = false;
        TakingScreenShots = false;
        Cancel(nameof(TakeScreenShot));
        if (_frozen)
        {
            _frozen = false;
            Clock.TimeScale = _frozenFrom;
        }
        Log.Write("Sequence stopped");
    }

    /// <summary>Starts flying from the pose of the camera the game shows; the free camera's own look follows from there.</summary>
    public void TakePoseFrom(Camera view)
    {
        Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
        rotationY = -GameMath.DeltaAngle(0f, Transform.EulerAngles.X);
    }

    private void Fly(InputState input)
    {
        float step = MoveSpeed * Clock.UnscaledDelta;
        Vector3 move = Vector3.Zero;
        if (input.IsHeld(Key.W)) move += Vector3.UnitZ;
        if (input.IsHeld(Key.S)) move -= Vector3.UnitZ;
        if (input.IsHeld(Key.A)) move -= Vector3.UnitX;
        if (input.IsHeld(Key.D)) move += Vector3.UnitX;
        if (move != Vector3.Zero)
        {
            Transform.Position += Transform.TransformDirection(move) * step;
        }

        float mouseX = input.GetAxis(InputState.MouseX), mouseY = input.GetAxis(InputState.MouseY);
        Vector3 angles = Transform.LocalEulerAngles;
        if (axes == MouseLook2.RotationAxes.MouseX)
        {
            Transform.LocalRotation *= GameMath.FromEuler(0f, mouseX * sensitivityX, 0f);
        }
        else
        {
            rotationY = Math.Clamp(rotationY + mouseY * sensitivityY, minimumY, maximumY);
            float yaw = axes == MouseLook2.RotationAxes.MouseXAndY ? angles.Y + mouseX * sensitivityX : angles.Y;
            Transform.LocalEulerAngles = new Vector3(-rotationY, yaw, 0f);
        }

        float wheel = input.GetAxis(InputState.MouseScrollWheel);
        if (wheel != _shownWheel)
        {
            _shownWheel = wheel;
            _zoomLine = ZoomLine(wheel);
        }
        Log.Write(_zoomLine);
        if (wheel != 0f)
        {
            ZoomAmount = Math.Clamp(ZoomAmount + wheel, -MaxZoom, MaxZoom);
            float amount = Math.Min(MathF.Abs(wheel), MaxZoom - MathF.Abs(ZoomAmount)) * ZoomSpeed * MathF.Sign(wheel);
            Transform.Position += Transform.Forward * amount;
        }
    }
}
