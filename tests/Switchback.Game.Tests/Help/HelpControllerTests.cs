/*
 * Drives HelpController through a small scene made of an overlay, a next button and a row of
 * hands. Loading the scene may open page 0, depending on the stored "HelpShown" keys; after that,
 * tests call the controller or press the button and look at text, index, hands and time scale. The
 * nested Overlay class owns the game and reads these values live. Preferences outlive a scene
 * load, which is how a later run of the game is imitated.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Scenes.Ui;
using Switchback.Testing;

namespace Switchback.Game.Tests.Help;

public class HelpControllerTests
{
    /// <summary>
    /// The time scale while a page is up: tiny but not zero. Hiding the help brings it back to 1.
    /// </summary>
    private const float HelpScale = 1e-5f;

    /// <summary>
    /// The help overlay on a canvas: a dimmer with the page text and the next button, pages
    /// "Page 0" to "Page 9" under the key prefix "HelpShown", and six hand gestures "Hand0" to
    /// "Hand5" beside it (fewer than the pages), hidden as built. Loaded as scene "Help", so a
    /// second load is the next run of the game on the same preference store.
    /// </summary>
    private sealed class Overlay
    {
        public const int HandCount = 6;

        /// <summary>
        /// The keys are stored before the scene loads, because the load itself decides whether the
        /// opening page shows. Passing 0 therefore gives a test a hidden overlay to start from.
        /// </summary>
        public Overlay(params int[] seen)
        {
            foreach (int page in seen)
            {
                Game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
            }
            Game.Load(Build, "Help");
        }

        public TestGame Game { get; } = new();

        public HelpController Help { get; private set; } = null!;

        public SceneObject[] Hands { get; private set; } = [];

        public float TimeScale => Game.Runtime.Clock.TimeScale;

        public bool Showing => Help.SceneObject.ActiveSelf;

        public string Text => Help.HelpText!.Text;

        /// <summary>Indices of the visible hands.</summary>
        public int[] HandsShown => Enumerable.Range(0, HandCount).Where(i => Hands[i].ActiveSelf).ToArray();

        public bool Seen(int page) => Game.Runtime.Preferences.GetInt("HelpShown" + page) != 0;

        /// <summary>
        /// Build runs again and replaces Help and Hands with new objects, so a reference taken from
        /// them earlier would point into the old scene.
        /// </summary>
        public void NextRun() => Game.Runtime.Scenes.LoadNow("Help");

        public void Next()
        {
            // Asking first why the button cannot be used makes a hidden or blocked button fail
            // with its reason instead of as a click without effect.
            string? why = Game.Runtime.Ui.WhyNotUsable(Game.Object("HelpNextButton"));
            Assert.True(why is null, why);
            Game.Click("HelpNextButton");
        }

        private void Build(Scene scene)
        {
            SceneObject canvas = scene.CreateCanvas("HUD");
            SceneObject overlay = canvas.CreateUiFill("HelpOverlay");
            overlay.AddImage(new Color(0f, 0f, 0f, 0.35f));
            // Help has to be assigned before the button is made, since Help.Next is bound to the
            // instance held at that moment.
            Help = overlay.AddComponent(new HelpController
            {
                prefix = "HelpShown",
                HelpText = overlay.CreateUi("HelpText", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(590f, 100f)).AddText(""),
                HelpTexts = Enumerable.Range(0, 10).Select(i => "Page " + i).ToArray(),
            });
            Hud.Button(overlay, "HelpNextButton", "Next", UiAnchor.Top, new Vector2(0f, 280f), new Vector2(200f, 64f), Help.Next);
            // The hands are children of the canvas, not of the overlay, so hiding the overlay does
            // not hide them; the controller has to do that itself through the list it is given
            // afterwards.
            Hands = Enumerable.Range(0, HandCount).Select(i =>
            {
                SceneObject hand = canvas.CreateUi("Hand" + i, UiAnchor.TopLeft, new Vector2(100f * i, 600f), new Vector2(72f, 72f));
                hand.SetActive(false);
                return hand;
            }).ToArray();
            Help.Hands = Hands;
        }
    }

    [Fact]
    public void The_first_run_pages_through_the_four_introductory_pages_then_hides()
    {
        var o = new Overlay();
        Assert.True(o.Showing);
        Assert.Equal(("Page 0", 0), (o.Text, o.Help.index));
        Assert.Equal(new[] { 0 }, o.HandsShown);
        Assert.Equal(HelpScale, o.TimeScale);
        Assert.True(o.Seen(0));

        // Each press moves one page on, from 1 to 3. The fourth press, after the loop, would reach
        // page 4, which is not introductory, and so hides the help.
        for (int page = 1; page <= 3; page++)
        {
            int mark = o.Game.Mark();
            o.Next();
            Assert.Equal(("Page " + page, page), (o.Text, o.Help.index));
            Assert.Equal(new[] { page }, o.HandsShown);
            Assert.Equal(HelpScale, o.TimeScale);
            // The exact log since the mark pins the route taken: Next, then the introductory
            // branch, then the hand messages.
            Assert.Equal(new[] { "inside Next", "Show initial help", "Show hand gesture ", "Show hand gesture " }, o.Game.LogSince(mark));
            Assert.False(o.Seen(page)); // only the opening page's key is stored
        }

        int last = o.Game.Mark();
        o.Next();
        Assert.False(o.Showing);
        Assert.Empty(o.HandsShown); // the hands are beside the overlay, not in it: they go too
        Assert.Equal(1f, o.TimeScale);
        Assert.Equal(new[] { "hide" }, o.Game.LogSince(last));
    }

    [Fact]
    public void The_next_button_answers_the_pointer_while_the_game_is_all_but_stopped()
    {
        var o = new Overlay();
        o.Game.Frames(1);
        Assert.Equal(HelpScale, o.TimeScale);
        Vector2 centre = o.Game.Runtime.Ui.RectOf(o.Game.Object("HelpNextButton")).Centre;

        // No frame runs between press and release, so the button must answer without any game time
        // passing.
        o.Game.PointerDown(centre.X, centre.Y);
        o.Game.PointerUp(centre.X, centre.Y);

        Assert.Equal(("Page 1", 1), (o.Text, o.Help.index));
    }

    [Fact]
    public void A_later_run_shows_no_introductory_page_and_no_page_twice()
    {
        var o = new Overlay();
        // Page 4 takes the place of the opening page that a first run shows. Both controller pages
        // store their keys, unlike introductory pages 1 to 3.
        o.Help.ShowControllerHelp(4);
        o.Next();                      // page 5
        o.Next();                      // hides
        Assert.True(o.Seen(4) && o.Seen(5));

        // The keys for 0, 4 and 5 are now stored, so neither the load nor the two requests below
        // may open a page or slow the clock.
        o.NextRun();
        Assert.False(o.Showing);
        Assert.Equal(1f, o.TimeScale);
        Assert.Empty(o.HandsShown);

        o.Help.ShowControllerHelp(4);
        o.Help.ShowHelp(5);
        o.Game.Frames(1);
        Assert.False(o.Showing);
        Assert.Equal(1f, o.TimeScale);
    }

    [Fact]
    public void Next_on_controller_page_4_goes_to_page_5_then_hides()
    {
        var o = new Overlay(seen: 0);
        Assert.False(o.Showing);

        // Controller pages are the pair 4 and 5: the first press goes from 4 to 5, the second
        // reaches 6 and hides.
        o.Help.ShowControllerHelp(4);
        Assert.True(o.Showing && o.Help.ControllerHelp);
        Assert.Equal(("Page 4", 4), (o.Text, o.Help.index));
        Assert.Equal(new[] { 4 }, o.HandsShown);
        Assert.Equal(HelpScale, o.TimeScale);

        o.Next();
        Assert.Equal(("Page 5", 5), (o.Text, o.Help.index));
        Assert.Equal(new[] { 5 }, o.HandsShown);
        Assert.True(o.Seen(5));

        o.Next();
        Assert.False(o.Showing);
        Assert.Equal(1f, o.TimeScale);
    }

    [Fact]
    public void A_refused_request_still_moves_the_page_number_the_next_button_goes_on_from()
    {
        // Page 6 is already seen, so the request for it leaves the text of page 4 up but still
        // sets index to 6. The next press counts on from there to 7.
        var o = new Overlay(0, 6);
        o.Help.ShowControllerHelp(4);

        o.Help.ShowControllerHelp(6);
        Assert.Equal(("Page 4", 6), (o.Text, o.Help.index));
        Assert.True(o.Showing);

        o.Next();                      // 7: past the controller pages, so it hides
        Assert.Equal(7, o.Help.index);
        Assert.False(o.Showing);
        Assert.Equal(1f, o.TimeScale);
        Assert.False(o.Seen(7));
    }

    [Fact]
    public void Next_on_page_4_with_page_5_seen_keeps_page_4_up_until_the_next_press()
    {
        // Page 5 is already seen. The first press moves index from 4 to 5 but cannot show that
        // page, so page 4 stays; the second moves on to 6 and hides.
        var o = new Overlay(0, 5);
        o.Help.ShowControllerHelp(4);

        o.Next();
        Assert.True(o.Showing);
        Assert.Equal(("Page 4", 5), (o.Text, o.Help.index));
        Assert.Equal(HelpScale, o.TimeScale);

        o.Next();
        Assert.False(o.Showing);
        Assert.Equal(1f, o.TimeScale);
    }

    [Fact]
    public void Show_initial_help_beyond_page_3_only_slows_the_game()
    {
        var o = new Overlay();
        o.Next();
        o.Next();                      // page 2 showing
        // Set back to normal speed by hand, so that the slow scale seen after the call can only
        // come from the call.
        o.Game.Runtime.Clock.TimeScale = 1f;
        int mark = o.Game.Mark();

        o.Help.ShowInitialHelp(5);
        Assert.Equal(HelpScale, o.TimeScale);
        Assert.Equal(("Page 2", 2), (o.Text, o.Help.index));
        Assert.Equal(new[] { 2 }, o.HandsShown);
        Assert.Equal(new[] { "Show initial help" }, o.Game.LogSince(mark));
        Assert.False(o.Seen(5));
    }

    /// <summary>
    /// There are ten pages but six hands, indices 0 to 5, so pages 6 to 9 must show their text with
    /// no hand and no index error.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(6, new int[0])]    // beyond the list: none
    [InlineData(9, new int[0])]
    public void Exactly_the_pages_hand_shows(int page, int[] hands)
    {
        var o = new Overlay(seen: 0);
        o.Help.ShowHelp(page);

        Assert.Equal(hands, o.HandsShown);
        Assert.Equal("Page " + page, o.Text);
        Assert.Equal(HelpScale, o.TimeScale);
        Assert.False(o.Help.ControllerHelp); // an indicator zone's page leaves it alone
        Assert.Contains("Show help", o.Game.LogSink.Texts);

        o.Next();                      // with no controller page shown, next hides from any of them
        Assert.False(o.Showing);
    }

    [Fact]
    public void The_fixed_warnings_show_their_text_without_touching_keys_or_hands()
    {
        var o = new Overlay(seen: 0);
        o.Help.NearToDestination();
        Assert.True(o.Showing);
        Assert.Equal("Slow Down! Station 900 metres ahead... ", o.Text);
        Assert.Equal(HelpScale, o.TimeScale);
        Assert.Empty(o.HandsShown);

        o.Help.Hide();
        o.Help.SignalAhead();
        Assert.Equal("Slow Down! Station 900 metres ahead... ", o.Text);
        // HelpShown0 was stored by the constructor. Finding it alone shows that neither warning
        // stored a key of its own.
        Assert.Equal(new[] { "HelpShown0" }, o.Game.Runtime.Preferences.All.Select(kv => kv.Key).Where(k => k.StartsWith("HelpShown", StringComparison.Ordinal)));
    }
}
