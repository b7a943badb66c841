using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Slides a carriage door's panel open or shut as its animator asks: "DoorOpen" opens it,
/// "DoorClose" shuts it, and with neither set it stays where it is. The move eases in and out
/// over <see cref="Duration"/> seconds of game time, so a paused game freezes doors mid-way.
/// </summary>
public sealed class DoorSlide : Component
{
    public const string OpenParameter = "DoorOpen";
    public const string CloseParameter = "DoorClose";

    private Animator? _animator;
    private Vector3 _closedPosition;
    private float _progress;

    /// <summary>The moving panel; its position when the door starts is the shut position.</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>How far the panel moves from shut to open, in its parent's space.</summary>
    public Vector3 OpenOffset { get; set; }

    public float Duration { get; set; } = 0.6f;

    /// <summary>0 shut, 1 fully open, eased.</summary>
    public float Openness { get; private set; }

    protected override void OnStarted()
    {
        _animator = GetComponent<Animator>();
        if (Panel is not null)
        {
            _closedPosition = Panel.Transform.LocalPosition;
        }
    }

    protected override void OnFrame()
    {
        if (_animator is null || Panel is null)
        {
            return;
        }
        float target = _animator.GetBool(OpenParameter) ? 1f : _animator.GetBool(CloseParameter) ? 0f : _progress;
        if (target == _progress)
        {
            return;
        }
        float step = Duration > 0f ? Clock.Delta / Duration : 1f;
        _progress = target > _progress ? MathF.Min(target, _progress + step) : MathF.Max(target, _progress - step);
        Openness = _progress * _progress * (3f - 2f * _progress);
        Panel.Transform.LocalPosition = _closedPosition + OpenOffset * Openness;
    }
}
