using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Stations;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>The track-side cue under the key legend, part of the driver's controls so it shows only while driving.</summary>
internal static class TrackSideHud
{
    private static readonly Vector2 CueSize = new(560f, 48f);

    /// <summary>The limit sign: a red ring round a white face that holds the limit.</summary>
    private static readonly Vector2 SignSize = new(76f, 76f);
    private static readonly Vector2 SignFace = new(58f, 58f);

    public static TrackSideCue Build(SceneObject controls, SceneObject speedPanel)
    {
        // Under the top bar and the key legend's line.
        SceneObject cue = controls.CreatePinned("TrackSideCue", UiAnchor.Top, Theme.UnderTopBar + Theme.LegendLine + Theme.Gap / 2f, CueSize);
        SceneObject panel = Hud.Panel(cue, "TrackSideCuePanel", UiAnchor.Centre, Vector2.Zero, CueSize);
        UiImage background = panel.GetComponent<UiImage>()!;
        background.CatchesPointer = false;
        UiText text = Hud.Label(cue, "TrackSideCueText", "", Hud.Small, UiAnchor.Centre, Vector2.Zero, new Vector2(CueSize.X - Theme.Margin, 40f));
        return cue.AddComponent(new TrackSideCue { Text = text, Background = background, LimitSign = LimitSign(speedPanel) });
    }

    /// <summary>"Passengers boarding..." under the top bar while the controls wait for the doors to close; on the HUD's canvas, not the controls, which come only then.</summary>
    public static BoardingNotice Boarding(SceneObject canvas)
    {
        SceneObject holder = canvas.CreatePinned("BoardingNotice", UiAnchor.Top, Theme.UnderTopBar, CueSize);
        SceneObject line = Hud.Panel(holder, "BoardingNoticeLine", UiAnchor.Centre, Vector2.Zero, CueSize);
        line.Image().CatchesPointer = false;
        Widgets.Text(line, "BoardingNoticeText", BoardingNotice.Text, TextStyle.Body, CueSize - new Vector2(2f * Theme.Pad, Theme.Tight * 2f));
        line.SetActive(false);
        return holder.AddComponent(new BoardingNotice { Line = line });
    }

    /// <summary>The distance readout's caption turns to "IN THE STOPPING ZONE" while the locomotive stands in the strip.</summary>
    public static void StopZone(SceneObject canvas)
    {
        UiText caption = canvas.GetComponentsInChildren<UiText>(includeInactive: true).First(t => t.SceneObject.Name == "DistanceCaption");
        caption.SceneObject.AddComponent(new StopZoneCaption { Caption = caption });
    }

    /// <summary>The round limit sign, right of the speedometer: a red ring round the limit in black on white.</summary>
    private static SceneObject LimitSign(SceneObject speedPanel)
    {
        SceneObject sign = speedPanel.CreateChild("LimitSign");
        sign.AddComponent(new UiRect()).Beside(UiAnchor.Right, Theme.Gap, SignSize);
        sign.AddImage(new Color(0.8f, 0.08f, 0.06f), 0f, UiIcon.Circle).CatchesPointer = false;
        SceneObject face = sign.CreateUi("LimitSignFace", UiAnchor.Centre, Vector2.Zero, SignFace);
        face.AddImage(Color.White, 0f, UiIcon.Circle).CatchesPointer = false;
        string limit = SpeedLimit.Limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Hud.Label(face, "LimitSignText", limit, Hud.Medium, UiAnchor.Centre, Vector2.Zero, new Vector2(SignFace.X - 2f, 40f), color: new Color(0.05f, 0.05f, 0.05f));
        sign.SetActive(false);
        return sign;
    }
}
