using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Help;

/// <summary>
/// The gameplay scene's help overlay: one text and a hand gesture per page, paged with a next
/// button. Each page shows at most once per installation (a preference flag per page) and slows
/// the game almost to a standstill while it is up.
/// </summary>
public sealed class HelpController : Component
{
    /// <summary>The time scale while a page is up.</summary>
    public const float HelpTimeScale = 1e-5f;

    public string prefix = "";
    public UiText? HelpText;
    public SceneObject?[] Hands = [];
    public string[] HelpTexts = [];
    public int index;
    public bool ControllerHelp;

    /// <summary>How many opening pages the next button pages through before the overlay closes (at most 4).</summary>
    public int IntroPages = 4;

    /// <summary>Where page requests wait while the player is busy; none: they show at once.</summary>
    public HelpQueue? Queue;

    // The next button's own step to page 5 is part of the page on show, not a new request.
    private bool _paging;

    /// <summary>The overlay is a panel of the scene's stack: a page up slows the game, closing it gives the speed back.</summary>
    private PanelStack Panels => PanelStack.Of(this);

    private void Slow() => Panels.Push(SceneObject, HelpTimeScale, closesOnBack: false);

    /// <summary>The opening step, on the overlay's first activation in the scene.</summary>
    protected override void OnCreated()
    {
        if (IsShown(index))
        {
            SceneObject.SetActive(false);
            return;
        }
        ShowHandGestures(index);
        ShowInitialHelp(0);
        Preferences.Set(Shown(index), 1);
    }

    public void ShowHandGestures(int index)
    {
        Slow();
        Log.Write("Show hand gesture ");
        for (int k = 0; k < Hands.Length; k++)
        {
            Hands[k]?.SetActive(k == index);
        }
    }

    public void ShowInitialHelp(int i)
    {
        Log.Write("Show initial help");
        Slow();
        if (i <= 3)
        {
            // Not null here: the HUD builder makes the overlay with its page text.
            HelpText!.Text = HelpTexts[i];
            ShowHandGestures(i);
        }
    }

    public void Next()
    {
        index += 1;
        if (index > 3 || index >= IntroPages)
        {
            if ((index == 4 || index == 5) && ControllerHelp)
            {
                _paging = true;
                try
                {
                    ShowControllerHelp(index);
                }
                finally
                {
                    _paging = false;
                }
            }
            else
            {
                Hide();
            }
            return;
        }
        Log.Write("inside Next");
        ShowInitialHelp(index);
        ShowHandGestures(index);
    }

    public void Hide()
    {
        Log.Write("hide");
        if (!Panels.Close(SceneObject))
        {
            SceneObject.SetActive(false);
        }
        // The hands sit beside the overlay, over the controls they point at, so they do not go with it.
        for (int k = 0; k < Hands.Length; k++)
        {
            Hands[k]?.SetActive(false);
        }
    }

    public void ShowControllerHelp(int i)
    {
        if (!_paging && Queue is { } queue && queue.Hold(i, controller: true))
        {
            return;
        }
        index = i;
        if (IsShown(i))
        {
            return;
        }
        Preferences.Set(Shown(i), 1);
        ControllerHelp = true;
        Slow();
        ShowHandGestures(i);
        // Not null here: the HUD builder makes the overlay with its page text.
        HelpText!.Text = HelpTexts[i];
    }

    public void ShowHelp(int i)
    {
        if (Queue is { } queue && queue.Hold(i, controller: false))
        {
            return;
        }
        index = i;
        if (IsShown(i))
        {
            return;
        }
        Preferences.Set(Shown(i), 1);
        Log.Write("Show help");
        SceneObject.SetActive(true);
        // Not null here: the HUD builder makes the overlay with its page text.
        HelpText!.Text = HelpTexts[i];
        ShowHandGestures(i);
    }

    public void NearToDestination() => ShowFixedWarning();

    public void SignalAhead() => ShowFixedWarning();

    private void ShowFixedWarning()
    {
        Slow();
        // Not null here: the HUD builder makes the overlay with its page text.
        HelpText!.Text = "Slow Down! Station 900 metres ahead... ";
    }

    /// <summary>The preference key of page <paramref name="page"/>: the prefix followed by the page number.</summary>
    public string Key(int page) => prefix + page.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The key that holds whether <paramref name="page"/> has been shown.</summary>
    public IntPref Shown(int page) => ShownKeys[page];

    /// <summary>Makes every page's key now, as the scene loads: a page shown during play then makes none.</summary>
    public void MakeKeys()
    {
        for (int i = 0; i < HelpTexts.Length; i++)
        {
            _ = Shown(i);
        }
    }

    private IntPrefFamily ShownKeys => _shownKeys is { } keys && keys.Prefix == prefix ? keys : _shownKeys = new IntPrefFamily(prefix, Min: 0, Max: 1);

    private IntPrefFamily? _shownKeys;

    private bool IsShown(int page) => Preferences.Get(Shown(page)) != 0;

    /// <summary>Whether page <paramref name="page"/> has been shown on this installation.</summary>
    public bool WasShown(int page) => IsShown(page);
}
