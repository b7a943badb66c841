/*
 * Moves its object along its parent's z axis by folding one ever-wrapping distance into a
 * there-and-back walk from the starting position.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Walks a showcase person up and down a stretch of platform, turning at each end.</summary>
public sealed class ShowcaseStroll : Component
{
    public float Distance { get; set; } = 8f;

    public float Speed { get; set; } = 1.2f;

    private Vector3 _start;
    private float _travelled;

    protected override void OnStarted()
    {
        _start = Transform.LocalPosition;
        GetComponent<Animator>()?.SetFloat(WalkCycle.SpeedParameter, 1f);
    }

    protected override void OnFrame()
    {
        // Wraps over a full round trip, so Distance must not be 0. With Distance 8, a value of 10
        // is on the way back, at 16 - 10 = 6.
        _travelled = (_travelled + Speed * Clock.Delta) % (2f * Distance);
        bool back = _travelled > Distance;
        float along = back ? 2f * Distance - _travelled : _travelled;
        Transform.LocalPosition = _start + new Vector3(0f, 0f, along);
        Transform.LocalRotation = back ? Quaternion.CreateFromAxisAngle(GameMath.Up, MathF.PI) : Quaternion.Identity;
    }
}
