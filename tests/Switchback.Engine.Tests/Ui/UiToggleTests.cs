/*
 * Loads a small canvas into a test game and drives one toggle by tap, by named click and by direct
 * assignment. The recorded ValueChanged reports and the check mark's Enabled flag show whether
 * both stay in step with IsOn.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Ui;

public class UiToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_and_its_check_mark_follows()
    {
        var game = new TestGame();
        // Filled in by the Load callback, so neither variable is usable before Load has run it.
        UiToggle toggle = null!;
        UiImage check = null!;
        game.Load(s =>
        {
            SceneObject o = s.CreateCanvas("Canvas").CreateUi("Sound", UiAnchor.Centre, Vector2.Zero, new Vector2(80, 80));
            o.AddImage(Color.White);
            check = o.CreateUiFill("Check").AddImage(Color.Green, icon: UiIcon.Check);
            toggle = o.AddComponent(new UiToggle { Checkmark = check });
        });
        var changes = new List<bool>();
        toggle.ValueChanged.Add(changes.Add);

        Assert.False(check.Enabled);
        game.Tap(640, 360);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // This click turns the toggle off, giving the middle false in the expected list.
        game.Click("Sound");
        toggle.IsOn = false; // already off: no change to report
        toggle.IsOn = true;
        Assert.Equal(new[] { true, false, true }, changes);
    }
}
