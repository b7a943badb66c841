using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Swings a person's legs and arms while its animator says it walks, and folds it onto a seat
/// while "Sit" is set. Train passengers only set "Speed", vehicle-mode ones also "IsWalk", so
/// either one means walking; "Speed" sets the pace of the stride.
/// </summary>
public sealed class WalkCycle : Component
{
    public const string SpeedParameter = "Speed";
    public const string WalkParameter = "IsWalk";
    public const string SitParameter = "Sit";

    private readonly SceneObject?[] _arms = new SceneObject?[2];
    private readonly SceneObject?[] _legs = new SceneObject?[2];
    private readonly SceneObject?[] _knees = new SceneObject?[2];
    private Animator? _animator;
    private float _phase;
    private float _walkWeight;
    private float _sitWeight;
    private bool _posed;

    public SceneObject? Hips { get; set; }

    /// <summary>The person's one mesh, rewritten whenever the limbs move.</summary>
    public PersonSkin? Skin { get; set; }

    /// <summary>Greatest forward or back swing of a leg, in degrees.</summary>
    public float Swing { get; set; } = 28f;

    /// <summary>Strides per second at a "Speed" of 1.</summary>
    public float StrideRate { get; set; } = 1.6f;

    /// <summary>How far the hips drop from standing to seated.</summary>
    public float SitDrop { get; set; } = PersonBuilder.HipHeight - 0.5f;

    /// <summary>Seconds to blend between standing, walking and sitting.</summary>
    public float BlendTime { get; set; } = 0.25f;

    /// <summary>True while the legs swing.</summary>
    public bool IsWalking { get; private set; }

    public bool IsSeated => _sitWeight >= 1f;

    /// <summary>Hangs the limbs of one side (−1 left, +1 right) on the cycle.</summary>
    public void SetLimbs(int side, SceneObject arm, SceneObject leg, SceneObject knee)
    {
        int i = side < 0 ? 0 : 1;
        _arms[i] = arm;
        _legs[i] = leg;
        _knees[i] = knee;
    }

    protected override void OnStarted() => _animator = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (_animator is null)
        {
            return;
        }
        float dt = Clock.Delta;
        bool sit = _animator.GetBool(SitParameter);
        float speed = _animator.GetFloat(SpeedParameter);
        IsWalking = !sit && (speed > 0f || _animator.GetBool(WalkParameter));
        float blend = BlendTime > 0f ? dt / BlendTime : 1f;
        float walkWeight = Approach(_walkWeight, IsWalking ? 1f : 0f, blend);
        float sitWeight = Approach(_sitWeight, sit ? 1f : 0f, blend);
        if (_posed && !IsWalking && walkWeight == _walkWeight && sitWeight == _sitWeight)
        {
            // Standing or sitting still: the pose is already right, so nothing is touched.
            return;
        }
        _walkWeight = walkWeight;
        _sitWeight = sitWeight;
        _posed = true;
        if (IsWalking)
        {
            float pace = speed > 0f ? Math.Clamp(speed, 0.5f, 2f) : 1f;
            _phase = (_phase + dt * StrideRate * pace * MathF.Tau) % MathF.Tau;
        }
        Pose();
    }

    private void Pose()
    {
        for (int i = 0; i < 2; i++)
        {
            float s = MathF.Sin(_phase + i * MathF.PI);
            // Negative turns about x swing a hanging limb forwards.
            float thigh = -Swing * s * _walkWeight - 90f * _sitWeight;
            float knee = MathF.Max(0f, s) * Swing * 1.4f * _walkWeight + 90f * _sitWeight;
            float arm = Swing * 0.8f * s * _walkWeight - 25f * _sitWeight;
            Turn(_legs[i], thigh);
            Turn(_knees[i], knee);
            Turn(_arms[i], arm);
        }
        if (Hips is not null)
        {
            float bob = MathF.Abs(MathF.Cos(_phase)) * 0.03f * _walkWeight;
            Hips.Transform.LocalPosition = new Vector3(0f, PersonBuilder.HipHeight - SitDrop * _sitWeight + bob, 0f);
        }
        Skin?.Pose();
    }

    private static void Turn(SceneObject? limb, float degrees)
    {
        if (limb is not null)
        {
            limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * GameMath.Deg2Rad);
        }
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
