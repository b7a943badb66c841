namespace Switchback.Engine;

/// <summary>One start of a sound: which clip, from which object, and when (real seconds and frame number).</summary>
public readonly record struct AudioPlay(string ClipName, string SourceName, SceneObject Source, double RealTime, long Frame);
