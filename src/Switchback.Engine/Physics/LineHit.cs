using System.Numerics;

namespace Switchback.Engine;

/// <summary>Where a line cast first met a solid collider.</summary>
public readonly record struct LineHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
