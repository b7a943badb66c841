using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Automation;

namespace Switchback.Desktop.Sandbox;

/// <summary>
/// Sound and smoke for the sandbox: H sounds the horn, Space sets off an explosion, the engine hums
/// with the spin, and F12 saves a picture at twice the window size into the data folder.
/// </summary>
public sealed class SandboxEffects : Component
{
    private AudioSource? _horn;
    private AudioSource? _boom;
    private AudioSource? _engine;
    private ParticleBurst? _burst;

    public const string LargeScreenshot = "sandbox-2x.png";

    public Spinner? Spinner { get; set; }

    public AudioSource? Click { get; private set; }

    protected override void OnCreated()
    {
        _horn = Sound("HornSound", SoundSynth.Horn());
        _boom = Sound("ExplosionSound", SoundSynth.Explosion());
        Click = Sound("ClickSound", SoundSynth.Click());
        _engine = Sound("EngineSound", SoundSynth.EngineLoop());
        _engine.Loop = true;
        _engine.PlayOnActivate = true;
        SceneObject smoke = SceneObject.CreateChild("Explosion");
        smoke.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        _burst = smoke.AddComponent(new ParticleBurst { PlayOnActivate = false, Count = 90, EndSize = 3f });
    }

    private AudioSource Sound(string name, AudioClip clip) =>
        SceneObject.CreateChild(name).AddComponent(new AudioSource { Clip = clip });

    protected override void OnFrame()
    {
        if (_engine is not null && Spinner is not null)
        {
            _engine.Volume = Spinner.Enabled ? 0.15f + 0.5f * Spinner.DegreesPerSecond / 180f : 0.1f;
        }
        if (Input.WasPressed(Key.H))
        {
            _horn?.Play();
        }
        if (Input.WasPressed(Key.F12))
        {
            Runtime.Services.Get<ScreenCaptures>().Request(LargeScreenshot, 2);
        }
        if (Input.WasPressed(Key.Space))
        {
            _boom?.Play();
            _burst?.Play();
        }
    }
}
