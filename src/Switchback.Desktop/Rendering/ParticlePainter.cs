using System.Numerics;
using Switchback.Engine;

namespace Switchback.Desktop.Rendering;

/// <summary>Draws the particle bursts of the running scenes.</summary>
internal sealed class ParticlePainter
{
    public void Draw(GameRuntime runtime, in Matrix4x4 view)
    {
    }
}
