using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Shell.Loading;

/// <summary>The loading spinner: a ring of dots with a bright one running round, on real time so it turns whatever the game's speed.</summary>
public sealed class LoadingSpinner : Component
{
    /// <summary>A dot's size, and the room the holder leaves round the circle of dots for them.</summary>
    private const float Dot = 18f;
    private const float Room = 24f;

    /// <summary>Turns per second.</summary>
    public const float Speed = 1.2f;

    public UiImage[] Dots = [];

    public bool Playing { get; private set; }

    private float _turn;

    public void Play() => Playing = true;

    protected override void OnFrame()
    {
        if (!Playing || Dots.Length == 0)
        {
            return;
        }
        _turn = (_turn + Speed * Clock.UnscaledDelta) % 1f;
        float head = _turn * Dots.Length;
        for (int i = 0; i < Dots.Length; i++)
        {
            // Brightest at the head, trailing off behind it.
            float behind = (head - i + Dots.Length) % Dots.Length;
            float a = MathF.Max(0.2f, 1f - behind / Dots.Length * 1.6f);
            Color c = Dots[i].Color;
            Dots[i].Color = new Color(c.R, c.G, c.B, a);
        }
    }

    /// <summary>Places <paramref name="count"/> dots round the middle of <paramref name="parent"/>.</summary>
    public static LoadingSpinner Build(SceneObject parent, string name, float radius, int count, Color color)
    {
        SceneObject holder = parent.CreateUi(name, UiAnchor.Centre, Vector2.Zero, new Vector2(radius * 2f + Room, radius * 2f + Room));
        var dots = new UiImage[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i / (float)count * MathF.Tau;
            var at = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
            SceneObject dot = holder.CreateUi($"{name}Dot{i}", UiAnchor.Centre, at, new Vector2(Dot, Dot));
            dots[i] = dot.AddImage(color, Dot / 2f);
            dots[i].CatchesPointer = false;
        }
        return holder.AddComponent(new LoadingSpinner { Dots = dots });
    }
}
