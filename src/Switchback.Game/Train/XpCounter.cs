using System.Globalization;
using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>Experience points of this run, with a short "+ n" or "- n" popup for every change.</summary>
public sealed class XpCounter : Component
{
    private float XP;
    public UiText? XP_Text;
    public SceneObject? XP_Anim;

    public float Points => XP;

    protected override void OnStarted() => XP_Anim?.SetActive(false);

    public void Add_XP(float value)
    {
        XP += value;
        XP_Text!.Text = Number(XP) + " XP";
        XP_Anim!.SetActive(true);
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
        XP_Anim!.SetActive(true);
        XP_Text!.Text = Number(XP) + " XP";
        UiText popup = Popup();
        popup.Text = "- " + Number(value);
        popup.Color = new Color(1f, 0f, 0f, 1f);
    }

    private UiText Popup() => XP_Anim!.GetComponentInChildren<UiText>(includeInactive: true)!;

    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
