/*
 * Plays each train level headless with an automatic driver and saves its input as a script. Run
 * hands every level to Drive, which loads the gameplay scene and then loops: the Driver decides
 * for the current frame, and the runtime steps by one fixed frame time. The Driver acts on the
 * live UI first and writes a script line only when the UI took the action, so script and
 * simulation stay in step. The scene must be loaded before the Driver is built, and Frame must be
 * set before each Step.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Game.Stations;
using Switchback.Game.Track;
using Switchback.Game.Train;

namespace Switchback.Benchmarks;

/// <summary>
/// Writes, for every shipped train level, a script that plays it from the first frame to the
/// result panel of a won run, first-time help pages and tips included, as a careful player
/// would: <c>dotnet run -c Release --project bench/Switchback.Benchmarks -- wonruns [folder]</c>.
/// The drive is worked out headless at a fixed frame time; each script sets that frame time, so a
/// window plays it back frame for frame to the same end (the frame report then measures the
/// window's own frames: boarding, departure, help pages, arrival and the result panel).
/// </summary>
public static class WonRuns
{
    /// <summary>
    /// Steps the runtime and is written into each script in round-trip form, so playback reads back
    /// exactly this float.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Seconds the result panel stays on screen before the script ends the run.</summary>
    public const float AfterResult = 3f;

    /// <summary>Also prints the frames whose game step (headless: no drawing), with the player's clicks of that frame, allocated anything.</summary>
    private static bool Allocations;

    /// <summary>
    /// Returns 0 only if every level ended as Completed. A lost level still gets its script
    /// written, and the loop goes on to the next.
    /// </summary>
    public static int Run(string[] args)
    {
        Allocations = args.Contains("--allocations");
        args = args.Where(a => a != "--allocations").ToArray();
        string folder = args.Length > 0 ? args[0] : "won-runs";
        Directory.CreateDirectory(folder);
        GameContent content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        int failed = 0;
        for (int level = 0; level < content.TrainLevels.Count; level++)
        {
            // Named by process and level, so nothing saved during one level reaches the next or a
            // second run going on at the same time.
            string data = Path.Combine(Path.GetTempPath(), $"switchback-wonruns-{Environment.ProcessId}-{level}");
            Directory.CreateDirectory(data);
            try
            {
                (string script, string outcome, int frames) = Drive(level, data);
                string path = Path.Combine(folder, $"won-{level + 1:00}.txt");
                File.WriteAllText(path, script);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {content.TrainLevels[level].Name}, {outcome} after {frames} frames ({frames * FrameTime:0.0} s)"));
                failed += outcome == "Completed" ? 0 : 1;
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the script, the last outcome and the number of frames stepped. A lost run comes back
    /// without a quit line.
    /// </summary>
    private static (string Script, string Outcome, int Frames) Drive(int level, string data)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Seed = 1, DataDirectory = data });
        GameSetup.Register(runtime);
        var script = new StringBuilder();
        script.Append(CultureInfo.InvariantCulture, $"# A won run of train level {level + 1}, help pages and tips as a first-time player sees them (bench/Switchback.Benchmarks wonruns).\n");
        script.Append(CultureInfo.InvariantCulture, $"0 frame-time {FrameTime.ToString("R", CultureInfo.InvariantCulture)}\n");
        script.Append(CultureInfo.InvariantCulture, $"0 pref-int SelectedLevel {level}\n");
        runtime.Preferences.SetInt("SelectedLevel", level);
        runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        var driver = new Driver(runtime, script, level);
        int frame = 0;
        int endAt = -1;
        long allocatedInRun = 0;
        // Gives up after 21,600 frames, six minutes of game time, so a driver that gets stuck
        // cannot loop for ever.
        for (; frame < 60 * 60 * 6; frame++)
        {
            driver.Frame = frame;
            if (endAt < 0)
            {
                // Input comes before the game step of the same frame, so a line stamped N takes
                // effect in step N.
                driver.Step();
                if (driver.Controller.Outcome is RunOutcome.Failed or RunOutcome.TimesUp)
                {
                    break;
                }
                if (driver.Controller.Outcome == RunOutcome.Completed && driver.ResultShown)
                {
                    // Three seconds come to about 180 frames. From here the driver is no longer
                    // asked; the loop only steps until quit is due.
                    endAt = frame + (int)(AfterResult / FrameTime);
                }
            }
            else if (frame >= endAt)
            {
                script.Append(CultureInfo.InvariantCulture, $"{frame} quit\n");
                break;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(FrameTime);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Allocations && frame > 60 && allocated + driver.ControlBytes > 0)
            {
                // In a window the script's clicks run inside the frame they belong to.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {level + 1} frame {frame}: {allocated + driver.ControlBytes} B (the game's step {allocated} B, the player's controls {driver.ControlBytes} B)"));
                allocatedInRun += allocated + driver.ControlBytes;
            }
            driver.ControlBytes = 0;
        }
        if (Allocations)
        {
            // The frame that leaves the loop is not stepped, so frames 61 to frame - 1 count: a
            // run ending at 1061 averages over 1000. Max guards against a shorter run.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {level + 1}: {allocatedInRun} B allocated from frame 61 to the end, {(double)allocatedInRun / Math.Max(1, frame - 61):0.00} B a frame"));
        }
        return (script.ToString(), driver.Controller.Outcome.ToString(), frame);
    }

    /// <summary>One frame's decisions of a careful driver, each written as the script line that makes it.</summary>
    private sealed class Driver
    {
        private readonly GameRuntime _runtime;
        private readonly StringBuilder _script;
        private readonly TrainLevelRecord _record;
        private readonly List<SpeedLimit> _limits;
        private readonly List<RailGate> _gates;
        /// <summary>
        /// Zones the train has been in. Once it has left one, nearness alone no longer slows it, so
        /// it can speed up again.
        /// </summary>
        private readonly HashSet<Component> _entered = new();
        private JunctionController? _lastJunction;
        private int _junctions;
        private bool _braking, _horn;
        /// <summary>
        /// Starts outside the slider's 0 to 1 range, so the first value counts as a change.
        /// </summary>
        private float _throttle = -1f;
        private int _giftStep;

        /// <summary>
        /// Needs the gameplay scene loaded, since controller, zones and gates are looked up once
        /// here. Those inactive at this moment are left out for the whole run.
        /// </summary>
        public Driver(GameRuntime runtime, StringBuilder script, int level)
        {
            _runtime = runtime;
            _script = script;
            Controller = runtime.Scenes.FindOne<GameplayController>()!;
            _record = runtime.Services.Find<GameContent>()!.TrainLevels[level];
            _limits = runtime.Scenes.FindAll<SpeedLimit>().Where(z => z.SceneObject.ActiveInHierarchy).ToList();
            _gates = runtime.Scenes.FindAll<RailGate>().Where(z => z.SceneObject.ActiveInHierarchy).ToList();
        }

        public int Frame { get; set; }

        /// <summary>Bytes the player's presses, releases, clicks and slider moves allocated this frame.</summary>
        public long ControlBytes { get; set; }

        /// <summary>
        /// Runs one UI action and adds what it allocated to ControlBytes, even when the UI refuses
        /// it.
        /// </summary>
        private bool Control(Func<bool> act)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool done = act();
            ControlBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return done;
        }

        public GameplayController Controller { get; }

        public bool ResultShown => Active("CompleteHomeButton");

        private SceneObject? Object(string name) => _runtime.Scenes.FindByName(name);

        private bool Active(string name) => Object(name) is { ActiveInHierarchy: true };

        private void Line(string command) => _script.Append(CultureInfo.InvariantCulture, $"{Frame} {command}\n");

        /// <summary>
        /// Writes the line only after the UI took the click; on false nothing is recorded and a
        /// later frame may try again.
        /// </summary>
        private bool Click(string name)
        {
            if (Object(name) is { ActiveInHierarchy: true } o && Control(() => _runtime.Ui.Click(o)))
            {
                Line("click " + name);
                return true;
            }
            return false;
        }

        /// <summary>
        /// Overlays come before driving. A dismissed help page or tip, or an open gift screen, ends
        /// the frame's decisions, leaving pedal and slider as they were.
        /// </summary>
        public void Step()
        {
            // First-time help pages and tips: read, then dismissed.
            if (Active("HelpOverlay") && Click("HelpNextButton"))
            {
                return;
            }
            for (int i = 0; i < 32; i++)
            {
                if (Active($"TutorialTip{i}Button") && Click($"TutorialTip{i}Button"))
                {
                    return;
                }
            }
            if (Active("RandomCardScreen"))
            {
                // A gift after the win: the first card, then Done.
                _ = _giftStep++ == 0 ? Click("GiftCard0") : Click("GiftDoneButton");
                return;
            }
            if (Controller.Outcome != RunOutcome.Driving || Controller.currentLevel is not DepartureController { HasDeparted: true } departure
                || Controller.TrainControls is { ActiveInHierarchy: false } || Controller.Train is not { } train)
            {
                return;
            }
            var destination = (DestinationHandler)departure.info.Destination!;
            ParkingController parking = destination.GetComponent<ParkingController>()!;
            TakeJunction();
            // Distances below are measured from the engine in a straight line, not along the
            // track.
            Vector3 front = train.GetComponent<TrainInfo>()!.TrainEngine!.Transform.Position;
            bool limited = false;
            foreach (SpeedLimit zone in _limits)
            {
                if (zone.HasTrain)
                {
                    _entered.Add(zone);
                    limited = true;
                }
                else if (!_entered.Contains(zone) && Vector3.Distance(front, zone.Transform.Position) < 110f)
                {
                    limited = true;
                }
            }
            bool horn = false;
            foreach (RailGate gate in _gates)
            {
                // The horn is held while any gate has the train and is not yet rewarded, then let
                // go.
                horn |= gate.HasTrain && !gate.Rewarded;
            }
            if (horn != _horn && Object("HornButton") is { } hornButton && Control(() => horn ? _runtime.Ui.Press(hornButton) : _runtime.Ui.Release(hornButton)))
            {
                _horn = horn;
                Line((horn ? "press" : "release") + " HornButton");
            }
            // Once parking has begun the brake stays down, and no more speeds are worked out.
            if (parking.IsRunning || parking.IsComplete)
            {
                Brake(true);
                return;
            }
            float toStop = Vector3.Distance(front, destination.Transform.Position);
            // The target falls with the distance left: 58 units out gives (58 - 8) * 0.3 = 15.
            // From 18 units inward the floor of 3 holds, so the train creeps in instead of halting
            // short. Far out, 70% of top speed is the cap.
            float wanted = MathF.Min(0.7f * train.MaxSpeed, MathF.Max(3f, (toStop - 8f) * 0.3f));
            if (limited)
            {
                // Aims 3 below the limit, while braking starts only at 1 below it; the gap keeps
                // the driver from flicking between pedal and throttle.
                wanted = MathF.Min(wanted, SpeedLimit.Limit - 3f);
            }
            // Outside a limit the brake waits for a margin: with a target of 15 it comes on above
            // 15 * 1.15 + 0.5 = 17.75.
            if (train.Speed > (limited ? SpeedLimit.Limit - 1f : wanted * 1.15f + 0.5f))
            {
                Brake(true);
            }
            else
            {
                Brake(false);
                Throttle(wanted / train.MaxSpeed);
            }
        }

        /// <summary>
        /// Sends only changes, since the pedal stays held between press and release. _braking moves
        /// only on success, so a refused press is tried again.
        /// </summary>
        private void Brake(bool on)
        {
            if (on == _braking || Object("BrakePedal") is not { } pedal || !Control(() => on ? _runtime.Ui.Press(pedal) : _runtime.Ui.Release(pedal)))
            {
                return;
            }
            _braking = on;
            Line((on ? "press" : "release") + " BrakePedal");
        }

        private void Throttle(float value)
        {
            // Rounded before use, so the two decimals in the script stand for the value the slider
            // got: 0.347 is set and written as 0.35.
            value = MathF.Round(Math.Clamp(value, 0f, 1f), 2);
            if (MathF.Abs(value - _throttle) < 0.01f || Object("SpeedControl") is not { } slider || !Control(() => _runtime.Ui.SetSlider(slider, value)))
            {
                return;
            }
            _throttle = value;
            Line(string.Create(CultureInfo.InvariantCulture, $"slider SpeedControl {value:0.00}"));
        }

        private void TakeJunction()
        {
            JunctionController? junction = _runtime.Scenes.FindOne<TrackSelector>()?.CurrentCP;
            if (junction is null || junction == _lastJunction || _junctions >= _record.RightRoute.Count)
            {
                return;
            }
            string button = _record.RightRoute[_junctions] switch
            {
                "left" => "LeftButton",
                "right" => "RightButton",
                _ => "CentreButton",
            };
            if (Click(button))
            {
                // Both move on only after an accepted click; otherwise a button not yet showing
                // would cost a route entry and shift every later turn.
                _lastJunction = junction;
                _junctions++;
            }
        }
    }
}
