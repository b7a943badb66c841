using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Builds a bogie as its own object, so it can swivel under its car, with wheelsets that turn as it rolls.</summary>
public static class BogieBuilder
{
    /// <summary>A bogie named <paramref name="name"/>, its origin the bogie's middle on the rail top, facing +z, spinning its own wheels.</summary>
    public static SceneObject Build(ModelKit kit, SceneObject parent, BogieLayout gear, Livery livery, string name = "Bogie")
    {
        SceneObject bogie = ModelParts.Part(parent, name, kit.Mesh($"Bogie frame {gear.Axles}x{gear.Spacing}x{gear.WheelRadius} {Palette.Key(livery.Underframe)}", b => b.BogieFrame(gear, livery)), kit.Materials.Painted);
        WheelSpin spin = bogie.AddComponent<WheelSpin>();
        Mesh wheelset = WheelsetMesh(kit, gear.WheelRadius, Palette.DarkSteel);
        float span = gear.Spacing * (gear.Axles - 1);
        for (int i = 0; i < gear.Axles; i++)
        {
            SceneObject axle = ModelParts.Part(bogie, $"Wheelset {i}", wheelset, kit.Materials.Painted, new Vector3(0f, gear.WheelRadius, -span * 0.5f + gear.Spacing * i));
            spin.Add(axle, gear.WheelRadius);
        }
        return bogie;
    }

    public static Mesh WheelsetMesh(ModelKit kit, float radius, Color wheel) =>
        kit.Mesh($"Wheelset {radius} {Palette.Key(wheel)}", b => b.Wheelset(radius, wheel, radius > 0.6f ? 14 : 10));
}
