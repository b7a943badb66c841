using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Audio;

/// <summary>The sound device: plays what the runtime's mixer says is playing. Without a device the game runs silent.</summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly bool _ready;

    private DesktopAudio(GameRuntime runtime, bool ready)
    {
        _runtime = runtime;
        _ready = ready;
    }

    public static DesktopAudio Open(GameRuntime runtime)
    {
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        if (!ready)
        {
            runtime.Log.Warning("No audio device: the game runs silent.");
        }
        return new DesktopAudio(runtime, ready);
    }

    public void Update(bool paused)
    {
        if (!_ready)
        {
            return;
        }
        SetMasterVolume(paused ? 0f : _runtime.Audio.MasterVolume);
    }

    public void Dispose()
    {
        if (_ready)
        {
            CloseAudioDevice();
        }
    }
}
