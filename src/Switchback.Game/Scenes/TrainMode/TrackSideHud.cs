using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>The track-side cue under the key legend, part of the driver's controls so it shows only while driving.</summary>
internal static class TrackSideHud
{
    public static TrackSideCue Build(SceneObject controls)
    {
        SceneObject cue = controls.CreateUi("TrackSideCue", UiAnchor.Top, new Vector2(0f, 152f), new Vector2(560f, 48f));
        SceneObject panel = Hud.Panel(cue, "TrackSideCuePanel", UiAnchor.Centre, Vector2.Zero, new Vector2(560f, 48f));
        UiImage background = panel.GetComponent<UiImage>()!;
        background.CatchesPointer = false;
        UiText text = Hud.Label(cue, "TrackSideCueText", "", Hud.Small, UiAnchor.Centre, Vector2.Zero, new Vector2(540f, 40f));
        return cue.AddComponent(new TrackSideCue { Text = text, Background = background });
    }
}
