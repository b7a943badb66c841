using Switchback.Engine;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Track;

/// <summary>Route buttons read back as the player sees them: "clickable red", "locked red Lock", "clickable green Check".</summary>
internal static class ButtonLooks
{
    public const string Ready = "clickable red";
    public const string Chosen = "clickable green Check";
    public const string Locked = "locked red Lock";

    public static string Look(SceneObject button)
    {
        bool clickable = button.GetComponent<UiButton>()!.Interactable;
        Color color = button.GetComponent<UiImage>()!.Color;
        string name = color == new Color(1f, 0f, 0f, 1f) ? "red"
            : color == new Color(0f, 1f, 0f, 1f) ? "green"
            : color == Color.White ? "white"
            : color.ToString();
        SceneObject? mark = RouteButtonLook.FindIcon(button);
        UiIcon icon = mark is { ActiveSelf: true } ? mark.GetComponent<UiImage>()!.Icon : UiIcon.None;
        return (clickable ? "clickable " : "locked ") + name + (icon == UiIcon.None ? "" : " " + icon);
    }

    /// <summary>Left, centre and right, in that order.</summary>
    public static string[] Looks(JunctionFixture f) =>
        new[] { Look(f.Button("LeftButton")), Look(f.Button("CentreButton")), Look(f.Button("RightButton")) };
}
