using System.Globalization;
using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>Experience points of this run, with a short "+ n" or "- n" popup for every change.</summary>
public sealed class XpCounter : Component
{
    private float XP;
    public required UiText XP_Text;

    /// <summary>The popup under the readout; it carries its own text.</summary>
    public required SceneObject XP_Anim;

    public float Points => XP;

    protected override void OnStarted() => XP_Anim.SetActive(false);

    public void Add_XP(float value)
    {
        XP += value;
        XP_Text.Text = Number(XP) + " XP";
        XP_Anim.SetActive(true);
        UiText popup = Popup();
        popup.Text = "+ " + Number(value);
        popup.Color = new Color(0f, 1f, 0f, 1f);
    }

    public void Subtract_XP(float value)
    {
        if (value <= XP)
        {
            XP -= value;
        }
        XP_Anim.SetActive(true);
        XP_Text.Text = Number(XP) + " XP";
        UiText popup = Popup();
        popup.Text = "- " + Number(value);
        popup.Color = new Color(1f, 0f, 0f, 1f);
    }

    /// <summary>
    /// <paramref name="charges"/> subtractions of <paramref name="value"/>, each kept or skipped as
    /// <see cref="Subtract_XP"/> would, shown as one popup with the total: a zone that charges
    /// every car of a train tells the player once.
    /// </summary>
    public void SubtractEach(float value, int charges)
    {
        if (charges <= 1)
        {
            Subtract_XP(value);
            return;
        }
        for (int i = 0; i < charges; i++)
        {
            if (value <= XP)
            {
                XP -= value;
            }
        }
        XP_Anim.SetActive(true);
        XP_Text.Text = Number(XP) + " XP";
        UiText popup = Popup();
        popup.Text = "- " + Number(value * charges);
        popup.Color = new Color(1f, 0f, 0f, 1f);
    }

    private UiText Popup() => XP_Anim.GetComponentInChildren<UiText>(includeInactive: true)
        ?? throw new InvalidOperationException($"The XP popup '{XP_Anim.Name}' has no text.");

    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
