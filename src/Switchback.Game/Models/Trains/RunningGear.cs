using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>What every rail vehicle stands on and pushes with: bogies, wheels, buffers and couplers.</summary>
public static class RunningGear
{
    /// <summary>A bogie centred at <paramref name="z"/> with <paramref name="axles"/> axles a wheelbase of <paramref name="spacing"/> apart.</summary>
    public static MeshBuilder Bogie(this MeshBuilder b, float z, Livery livery, int axles = 2, float spacing = 1.8f, float wheelRadius = TrainSize.WheelRadius)
    {
        float span = spacing * (axles - 1);
        b.Paint(livery.Underframe).Box(new Vector3(0f, wheelRadius + 0.15f, z), new Vector3(TrainSize.Gauge + 0.55f, 0.35f, span + 1.1f));
        for (int i = 0; i < axles; i++)
        {
            float az = z - span * 0.5f + spacing * i;
            b.Paint(Palette.DarkSteel);
            for (int side = -1; side <= 1; side += 2)
            {
                b.Wheel(new Vector3(side * TrainSize.Gauge * 0.5f, wheelRadius, az), wheelRadius, 0.14f, 10);
                // Axle boxes outside the wheels catch the light and read as machinery.
                b.Paint(Palette.Steel).Box(new Vector3(side * (TrainSize.Gauge * 0.5f + 0.2f), wheelRadius, az), new Vector3(0.18f, 0.3f, 0.34f));
                b.Paint(Palette.DarkSteel);
            }
        }
        return b;
    }

    /// <summary>A pair of sprung buffers and a coupler on the end of a car at <paramref name="z"/>, facing away from the body.</summary>
    public static MeshBuilder Buffers(this MeshBuilder b, float z, float facing)
    {
        float out0 = z, out1 = z + facing * 0.45f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.95f;
            b.Paint(Palette.DarkSteel).Prism(new Vector3(x, TrainSize.BufferHeight, out0), new Vector3(x, TrainSize.BufferHeight, out1), 0.1f, 6);
            b.Paint(Palette.Steel).Prism(new Vector3(x, TrainSize.BufferHeight, out1), new Vector3(x, TrainSize.BufferHeight, out1 + facing * 0.06f), 0.2f, 8);
        }
        b.Paint(Palette.DarkSteel).Box(new Vector3(0f, TrainSize.BufferHeight - 0.1f, z + facing * 0.2f), new Vector3(0.2f, 0.2f, 0.4f));
        return b;
    }
}
