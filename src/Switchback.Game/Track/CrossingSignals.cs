using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Track;

/// <summary>
/// A level crossing's barriers and warning lights. Closed, the lights flash in turn and the
/// booms swing down across the road; open, the lights go dark and the booms stand up again.
/// </summary>
public sealed class CrossingSignals : Component
{
    /// <summary>Turn of a barrier pivot about its x axis with the boom standing up.</summary>
    public float RaisedAngle = -80f;

    /// <summary>Seconds a boom takes to swing all the way.</summary>
    public float SwingTime = 2.5f;

    public float FlashInterval = 0.5f;

    public SceneObject?[] Barriers = [];
    public SceneObject?[] Lights = [];

    /// <summary>Rings while the crossing is closed.</summary>
    public AudioSource? Bell;

    private float[] _yaws = [];
    private bool _closed;
    private float _lowered;
    private float _flash;

    public bool IsClosed => _closed;

    /// <summary>0 with the booms up, 1 with them across the road.</summary>
    public float Lowered => _lowered;

    protected override void OnStarted()
    {
        _yaws = new float[Barriers.Length];
        for (int i = 0; i < Barriers.Length; i++)
        {
            _yaws[i] = Barriers[i]?.Transform.LocalEulerAngles.Y ?? 0f;
        }
        Apply(force: true);
    }

    public void Close()
    {
        if (!_closed && Bell is { IsPlaying: false } bell)
        {
            bell.Play();
        }
        _closed = true;
    }

    public void Open()
    {
        _closed = false;
        Bell?.Stop();
    }

    protected override void OnFrame()
    {
        float dt = Clock.Delta;
        float target = _closed ? 1f : 0f;
        bool moving = _lowered != target;
        if (moving)
        {
            _lowered = _closed ? Math.Min(1f, _lowered + dt / SwingTime) : Math.Max(0f, _lowered - dt / SwingTime);
        }
        _flash = _closed ? (_flash + dt) % (2f * FlashInterval) : 0f;
        Apply(moving);
    }

    private void Apply(bool force)
    {
        if (force)
        {
            for (int i = 0; i < Barriers.Length; i++)
            {
                if (Barriers[i] is { } pivot)
                {
                    pivot.Transform.LocalEulerAngles = new Vector3(RaisedAngle * (1f - _lowered), _yaws[i], 0f);
                }
            }
        }
        bool firstOn = _flash < FlashInterval;
        for (int i = 0; i < Lights.Length; i++)
        {
            // The lamps of a post take turns; all dark while the crossing is open.
            bool on = _closed && ((i % 2 == 0) == firstOn);
            if (Lights[i] is { } light && light.ActiveSelf != on)
            {
                light.SetActive(on);
            }
        }
    }
}
