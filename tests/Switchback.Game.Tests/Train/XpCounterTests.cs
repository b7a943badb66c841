/*
 * Checks the XP readout and its popup against sequences of gains and losses. Counter builds a
 * small HUD with an XpCounter wired to it and runs one frame, after which tests call Add_XP and
 * Subtract_XP and read the texts straight away. The total and the popup are checked apart, because
 * a refused loss still shows in the popup.
 */
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Train;

public class XpCounterTests
{
    private static readonly Color PureGreen = new(0f, 1f, 0f, 1f);
    private static readonly Color PureRed = new(1f, 0f, 0f, 1f);

    private sealed class Counter
    {
        /// <summary>
        /// Game is set by its initializer before this body runs. The others are filled in while the
        /// scene is built, and the closing frame lets the counter start before a test looks at it.
        /// </summary>
        public Counter()
        {
            Game.Load(scene =>
            {
                SceneObject canvas = scene.CreateCanvas("HUD");
                Popup = canvas.CreateUiFill("XP_Anim");
                PopupText = Popup.AddText("");
                Xp = scene.CreateObject("Gameplay").AddComponent(new XpCounter { XP_Text = canvas.CreateUiFill("XP_Text").AddText("0 XP"), XP_Anim = Popup });
            });
            Game.Frames(1);
        }

        public TestGame Game { get; } = new();

        public XpCounter Xp { get; private set; } = null!;

        public SceneObject Popup { get; private set; } = null!;

        public UiText PopupText { get; private set; } = null!;

        public string Shown => Xp.XP_Text!.Text;
    }

    [Fact]
    public void The_popup_is_hidden_until_the_first_change()
    {
        var c = new Counter();
        Assert.False(c.Popup.ActiveSelf);
        Assert.Equal(0f, c.Xp.Points);
    }

    // Each row: the changes made from 0 ("+25" adds, "-10" subtracts), then the readout and the popup.
    [Theory]
    [InlineData("+25", "25 XP", "+ 25", true)]
    [InlineData("+2.5", "2.5 XP", "+ 2.5", true)]
    [InlineData("+10 -25", "10 XP", "- 25", false)]   // more than held: shown, not applied
    [InlineData("+10 -10", "0 XP", "- 10", false)]    // exactly all
    [InlineData("-5", "0 XP", "- 5", false)]          // never below 0
    [InlineData("+10 -2.5 +0.25", "7.75 XP", "+ 0.25", true)]
    public void Changes_show_the_total_and_a_coloured_popup(string changes, string total, string popup, bool green)
    {
        // A step is a sign followed by an amount, parsed with the invariant culture so that "2.5"
        // means the same on every machine. For "+10 -2.5 +0.25" the total is 7.75.
        var c = new Counter();
        foreach (string change in changes.Split(' '))
        {
            float value = float.Parse(change[1..], System.Globalization.CultureInfo.InvariantCulture);
            if (change[0] == '+')
            {
                c.Xp.Add_XP(value);
            }
            else
            {
                c.Xp.Subtract_XP(value);
            }
        }

        // No frame runs after the last change, so both texts have to be written by the call
        // itself. The popup keeps the latest change: in "+10 -25" the loss exceeds the 10 held,
        // the total stays at 10 and the popup reads "- 25" in red.
        Assert.Equal(total, c.Shown);
        Assert.True(c.Popup.ActiveSelf);
        Assert.Equal(popup, c.PopupText.Text);
        Assert.Equal(green ? PureGreen : PureRed, c.PopupText.Color);
    }
}
