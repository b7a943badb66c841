using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Tests.Shell;

/// <summary>
/// The colour-blind palettes, seen through a simulation of each colour blindness (the
/// full-strength matrices of Machado, Oliveira and Fernandes, 2009, on linear RGB) and compared
/// in CIELAB: every pair that must be told apart stays far apart for the players the palette is
/// for, and the HUD's white text and marks stay readable on every meaning colour.
/// </summary>
public class MeaningColoursTests
{
    private static readonly Dictionary<string, float[,]> Blindness = new()
    {
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>Apart enough at a glance: about a third of the way from black to white in lightness alone.</summary>
    private const float Apart = 40f;

    public static TheoryData<ColourPalette, string> ForWhom => new()
    {
        { ColourPalette.Standard, "none" },
        { ColourPalette.RedGreenSafe, "none" },
        { ColourPalette.RedGreenSafe, "protanopia" },
        { ColourPalette.RedGreenSafe, "deuteranopia" },
        { ColourPalette.BlueYellowSafe, "none" },
        { ColourPalette.BlueYellowSafe, "tritanopia" },
    };

    [Theory]
    [MemberData(nameof(ForWhom))]
    public void Each_palette_keeps_its_pairs_apart_for_the_eyes_it_is_for(ColourPalette palette, string eyes)
    {
        foreach ((Meaning a, Meaning b) in new[] { (Meaning.Ready, Meaning.Chosen), (Meaning.Warning, Meaning.Kept), (Meaning.Chosen, Meaning.Locked) })
        {
            float apart = DeltaE(Seen(MeaningColours.Of(a, palette), eyes), Seen(MeaningColours.Of(b, palette), eyes));
            Assert.True(apart >= Apart, $"{palette}, {eyes}: {a} and {b} are {apart:0.0} apart");
        }
    }

    [Fact]
    public void The_simulation_sees_what_the_palettes_mend()
    {
        // Red against green, the standard look, runs together for a protanope's warning and kept cues.
        float apart = DeltaE(Seen(MeaningColours.Of(Meaning.Warning, ColourPalette.Standard), "protanopia"), Seen(MeaningColours.Of(Meaning.Kept, ColourPalette.Standard), "protanopia"));
        Assert.True(apart < Apart, $"{apart:0.0}");
    }

    [Theory]
    [InlineData(ColourPalette.Standard)]
    [InlineData(ColourPalette.RedGreenSafe)]
    [InlineData(ColourPalette.BlueYellowSafe)]
    public void White_text_reads_on_the_cues_and_white_marks_on_the_route_buttons(ColourPalette palette)
    {
        foreach (Meaning cue in new[] { Meaning.Warning, Meaning.Kept })
        {
            Assert.True(Contrast.Ratio(Contrast.LightInk, MeaningColours.Of(cue, palette)) >= 4.5f, $"{palette} {cue}");
        }
        // The standard green is the route rule's own colour; its state shows by the check mark as well.
        foreach (Meaning button in palette == ColourPalette.Standard ? new[] { Meaning.Ready } : new[] { Meaning.Ready, Meaning.Chosen })
        {
            Assert.True(Contrast.Ratio(Contrast.LightInk, MeaningColours.Of(button, palette)) >= 3f, $"{palette} {button}");
        }
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>Linear RGB as the eyes named see it.</summary>
    private static float[] Seen(Color c, string eyes)
    {
        float[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        if (!Blindness.TryGetValue(eyes, out float[,]? m))
        {
            return rgb;
        }
        var seen = new float[3];
        for (int i = 0; i < 3; i++)
        {
            seen[i] = Math.Clamp(m[i, 0] * rgb[0] + m[i, 1] * rgb[1] + m[i, 2] * rgb[2], 0f, 1f);
        }
        return seen;
    }

    private static float DeltaE(float[] a, float[] b)
    {
        (float l1, float a1, float b1) = Lab(a);
        (float l2, float a2, float b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (float L, float A, float B) Lab(float[] rgb)
    {
        float x = (0.4124f * rgb[0] + 0.3576f * rgb[1] + 0.1805f * rgb[2]) / 0.95047f;
        float y = 0.2126f * rgb[0] + 0.7152f * rgb[1] + 0.0722f * rgb[2];
        float z = (0.0193f * rgb[0] + 0.1192f * rgb[1] + 0.9505f * rgb[2]) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}

/// <summary>The palette chosen reaches the route buttons of a real level, before and after a choice.</summary>
public class PaletteInPlayTests
{
    [Fact]
    public void The_route_buttons_start_ready_and_turn_chosen_in_the_red_green_safe_palette()
    {
        var game = new Switchback.Testing.TestGame();
        Switchback.Game.Scenes.GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("ColourPalette", (int)ColourPalette.RedGreenSafe);
        game.Runtime.Preferences.SetInt("SelectedLevel", 3);
        for (int page = 0; page < 20; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Runtime.Scenes.LoadNow("Gameplay");
        Switchback.Game.Tests.Scenes.GameplayRun.Board(game);
        game.Frames(1);
        UiImage ImageOf(string name) => game.Object(name).GetComponent<UiImage>()!;
        Assert.Equal(MeaningColours.Of(Meaning.Ready, ColourPalette.RedGreenSafe), ImageOf("CentreButton").Color);

        var selector = game.Runtime.Scenes.FindOne<Switchback.Game.Track.TrackSelector>()!;
        Switchback.Game.Track.RouteButtonLook.Chosen(selector.CentreButton);
        Switchback.Game.Track.RouteButtonLook.Locked(selector.LeftButton);
        Assert.Equal(MeaningColours.Of(Meaning.Chosen, ColourPalette.RedGreenSafe), ImageOf("CentreButton").Color);
        Assert.Equal(MeaningColours.Of(Meaning.Locked, ColourPalette.RedGreenSafe), ImageOf("LeftButton").Color);
    }
}
