using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>A built person: the root stands on its feet and faces +z; the animator's "Speed", "IsWalk" and "Sit" drive its walk cycle.</summary>
public sealed record PersonModel(SceneObject Root, Animator Animator, WalkCycle Walk, PersonLook Look);
