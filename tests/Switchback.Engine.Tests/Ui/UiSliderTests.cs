/*
 * Checks the slider: how its value changes from code, from a drag and by name, and how fill and
 * handle follow it. The private fixture loads one slider ranging from 0 to 2 on a track of 400 by
 * 200, and records each ValueChanged value in a list. A position along the track therefore maps to
 * twice its fraction of the length, and the fill amount is half the value.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Ui;

public class UiSliderTests
{
    private sealed class Fixture
    {
        public Fixture(UiSliderDirection direction = UiSliderDirection.LeftToRight)
        {
            Game = new TestGame();
            Game.Load(s =>
            {
                SceneObject canvas = s.CreateCanvas("Canvas");
                // The track spans (100,100)-(500,300).
                SceneObject o = canvas.CreateUi("SpeedControl", UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
                Fill = o.CreateUiFill("Fill").AddImage(Color.Green);
                Handle = o.CreateUi("Handle", UiAnchor.Centre, Vector2.Zero, new Vector2(40, 40)).GetComponent<UiRect>()!;
                Slider = o.AddComponent(new UiSlider { Direction = direction, Min = 0f, Max = 2f });
                Slider.Fill = Fill;
                Slider.Handle = Handle;
            });
            // Subscribed after loading, so changes made while the slider is being set up are not
            // recorded.
            Slider.ValueChanged.Add(v => Changes.Add(v));
        }

        public TestGame Game { get; }

        public UiSlider Slider { get; private set; } = null!;

        public UiImage Fill { get; private set; } = null!;

        public UiRect Handle { get; private set; } = null!;

        public List<float> Changes { get; } = new();
    }

    [Fact]
    public void Setting_the_value_from_code_raises_value_changed_clamped_and_only_on_a_change()
    {
        var f = new Fixture();
        f.Slider.Value = 1.4f;
        f.Slider.Value = 1.4f;
        f.Slider.Value = 0f;
        f.Slider.Value = 9f;
        f.Slider.Value = -3f;
        f.Slider.SetValueWithoutNotify(0.5f);
        // The repeated 1.4 adds no entry, 9 is clamped to 2 and -3 to 0. The silent set to 0.5 is
        // missing from the list, yet the fill still moves to 0.5 / 2 = 0.25.
        Assert.Equal(new[] { 1.4f, 0f, 2f, 0f }, f.Changes);
        Assert.Equal(0.25f, f.Fill.FillAmount, 5);
    }

    [Fact]
    public void A_drag_moves_the_value_and_stops_at_the_ends()
    {
        var f = new Fixture();
        // (200 - 100) / 400 = 0.25 of the track, and 0.25 * 2 = 0.5.
        f.Game.PointerDown(200, 150);            // a quarter along
        Assert.Equal(0.5f, f.Slider.Value, 4);
        f.Game.PointerMove(400, 290);            // three quarters; up and down do not matter
        Assert.Equal(1.5f, f.Slider.Value, 4);
        f.Game.PointerMove(900, 600);            // far past the end, off the slider
        Assert.Equal(2f, f.Slider.Value, 4);
        f.Slider.Interactable = false;           // locked mid-drag: holds still
        // Would give a value of 1 if the lock were ignored; the missing entry in the change list
        // shows that it held.
        f.Game.PointerMove(300, 150);
        f.Slider.Interactable = true;
        f.Game.PointerUp(900, 600);
        f.Game.PointerMove(100, 150);            // released: no longer follows
        Assert.Equal(new[] { 0.5f, 1.5f, 2f }, f.Changes.Select(v => MathF.Round(v, 4)));
        Assert.Equal(2f, f.Slider.Value);
    }

    [Fact]
    public void A_bottom_to_top_slider_grows_upward_and_shows_its_value()
    {
        var f = new Fixture(UiSliderDirection.BottomToTop);
        // Height is measured from the bottom: (300 - 250) / 200 = 0.25, so the value is 0.5.
        f.Game.PointerDown(300, 250);            // a quarter of the way up from the bottom edge at 300
        Assert.Equal(0.5f, f.Slider.Value, 4);
        // The fixture never sets the fill's direction, so it has to come from the slider.
        Assert.Equal(UiFill.BottomToTop, f.Fill.FillDirection);
        Assert.Equal(0.25f, f.Fill.FillAmount, 4);
        PixelRect handle = f.Game.Runtime.Ui.RectOf(f.Handle.SceneObject);
        // The handle moves only along the slider's axis: y follows the value while x stays at the
        // track's middle, 100 + 400 / 2 = 300.
        Assert.Equal(new Vector2(300, 250), handle.Centre);
    }

    [Fact]
    public void Setting_a_slider_by_name_acts_as_a_drag_and_is_refused_when_the_player_could_not()
    {
        var f = new Fixture();
        Assert.True(f.Game.SetSlider("SpeedControl", 0.7f));
        Assert.Equal(new[] { 0.7f }, f.Changes);
        Assert.Same(f.Slider, f.Game.Runtime.Ui.Selected);
        f.Slider.Interactable = false;
        // A refused call returns false and leaves the earlier value in place.
        Assert.False(f.Game.SetSlider("SpeedControl", 1f));
        Assert.Equal(0.7f, f.Slider.Value);
    }
}
