namespace Switchback.Engine;

/// <summary>
/// One start of a sound: which clip, from which object (by name), and when (real seconds and frame
/// number). The record names the object rather than holding it: a record that held it would keep
/// the whole scene it belonged to alive long after that scene was left.
/// </summary>
public readonly record struct AudioPlay(string ClipName, string SourceName, double RealTime, long Frame);
