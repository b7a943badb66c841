using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>What every rail vehicle stands on and pushes with: bogies, wheels, buffers and couplers.</summary>
public static class RunningGear
{
    /// <summary>A bogie's frame and axle boxes, centred on its middle on the rail top; its wheelsets turn separately.</summary>
    public static MeshBuilder BogieFrame(this MeshBuilder b, BogieLayout gear, Livery livery)
    {
        float span = gear.Spacing * (gear.Axles - 1);
        b.Paint(livery.Underframe).Box(new Vector3(0f, gear.WheelRadius + 0.15f, 0f), new Vector3(TrainSize.Gauge + 0.55f, 0.35f, span + 1.1f));
        for (int i = 0; i < gear.Axles; i++)
        {
            float az = -span * 0.5f + gear.Spacing * i;
            for (int side = -1; side <= 1; side += 2)
            {
                // Axle boxes outside the wheels catch the light and read as machinery.
                b.Paint(Palette.Steel).Box(new Vector3(side * (TrainSize.Gauge * 0.5f + 0.2f), gear.WheelRadius, az), new Vector3(0.18f, 0.3f, 0.34f));
            }
        }
        return b;
    }

    /// <summary>Two wheels on their axle, centred on the axle, turning about x.</summary>
    public static MeshBuilder Wheelset(this MeshBuilder b, float radius, Color wheel, int sides = 10)
    {
        b.Paint(Palette.DarkSteel).Prism(new Vector3(-TrainSize.Gauge * 0.5f, 0f, 0f), new Vector3(TrainSize.Gauge * 0.5f, 0f, 0f), 0.07f, 6, caps: false);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * TrainSize.Gauge * 0.5f;
            b.Paint(wheel).Wheel(new Vector3(x, 0f, 0f), radius, 0.14f, sides);
            // A hub and one spoke-like bar show the wheel turning.
            b.Paint(Palette.Steel).Wheel(new Vector3(x + side * 0.08f, 0f, 0f), radius * 0.25f, 0.04f, 6);
            b.Box(new Vector3(x + side * 0.075f, 0f, 0f), new Vector3(0.03f, radius * 1.5f, radius * 0.18f));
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
