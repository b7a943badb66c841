using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Progress;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// What the buttons of the driving scenes' pause and result panels do, handed over once the
/// scene's controller exists (<see cref="ResultPanel.Route"/>, <see cref="PausePanel.Route"/>).
/// </summary>
internal sealed record ResultActions(Action Restart, Action Home, Action Next, Action Resume, Action? Settings);

/// <summary>
/// A result panel of a driving scene ("GameCompleteScreen", "GameFailScreen", "TimesUpScreen"):
/// its title, what happened in the body, and Home, Restart and (after a completed level) Next.
/// Buttons are named after <c>prefix</c>: "CompleteNextButton", "FailHomeButton", ...
/// </summary>
internal sealed class ResultPanel
{
    public required DialogFrame Frame { get; init; }

    public required UiButton Home { get; init; }

    public required UiButton Restart { get; init; }

    /// <summary>Null on a panel with no way on.</summary>
    public required UiButton? Next { get; init; }

    /// <summary>"Save replay" in the panel's top right corner; null where the actions offer none.</summary>
    public required UiButton? SaveReplay { get; init; }

    public SceneObject Screen => Frame.Screen;

    /// <summary>Two buttons fit a narrower panel than three; "Save replay" in the corner needs room beside the title.</summary>
    public static Vector2 SizeFor(bool next, bool saveReplay = false) =>
        (next ? Theme.WideResultPanel : Theme.ResultPanel) + (saveReplay ? new Vector2(CornerRoom, 0f) : Vector2.Zero);

    /// <summary>How much wider a panel with "Save replay" is, so the title keeps its width between the corner and its mirror.</summary>
    private const float CornerRoom = 130f;

    /// <summary>The wallet line under the title: a coin and a diamond in body text.</summary>
    private static readonly Vector2 WalletSize = new(220f, 32f);
    private static readonly Vector2 WalletIcon = new(28f, 28f);
    private static readonly Vector2 WalletCount = new(90f, 30f);

    /// <summary>Why the run ended: up to two lines of body text.</summary>
    private static readonly Vector2 ReasonSize = new(500f, 2f * Theme.BodyLine);

    /// <summary>The run's stars and the coin before the reward.</summary>
    private static readonly Vector2 StarSize = new(40f, 40f);
    private static readonly Vector2 RewardCoin = new(44f, 44f);

    /// <summary>
    /// The panel, hidden; its body is the caller's to fill (<see cref="Reason"/>, <see cref="Reward"/>)
    /// and its buttons do nothing until <see cref="Route"/>. <paramref name="saveReplay"/>: it offers
    /// "Save replay" (the run's recording, kept under the level's name and the date).
    /// </summary>
    public static ResultPanel Build(SceneObject canvas, string name, string prefix, string title, bool next, bool saveReplay)
    {
        DialogFrame frame = DialogFrame.Build(canvas, name, title, SizeFor(next, saveReplay));
        // The balance under the title, so a gift or a reward shows up in it at once.
        Wallet(frame.Panel);
        SceneObject row = frame.Buttons.SceneObject;
        Vector2 size = next ? Theme.ResultButtonOfThree : Theme.ResultButton;
        UiButton home = Widgets.Button(row, prefix + "HomeButton", "Home", size, null, UiIcon.Home);
        UiButton restart = Widgets.Button(row, prefix + "RestartButton", "Restart", size, null, UiIcon.Restart);
        UiButton? nextButton = next ? Widgets.MainButton(row, prefix + "NextButton", "Next", size, null, UiIcon.ArrowRight) : null;
        UiButton? save = saveReplay ? SaveReplayButton(frame, prefix) : null;
        frame.Done().SetActive(false);
        return new ResultPanel { Frame = frame, Home = home, Restart = restart, Next = nextButton, SaveReplay = save };
    }

    /// <summary>Home, Restart and Next do what <paramref name="actions"/> say.</summary>
    public void Route(ResultActions actions)
    {
        Home.Clicked.Add(actions.Home);
        Restart.Clicked.Add(actions.Restart);
        Next?.Clicked.Add(actions.Next);
    }

    private static UiButton SaveReplayButton(DialogFrame frame, string prefix)
    {
        string name = prefix + "SaveReplayButton";
        var saver = new Progress.SaveReplayButton();
        UiButton button = frame.CornerButton(name, "Save replay", Theme.SaveReplayButton, Theme.Tight * 2f, saver.Save, UiIcon.Check);
        saver.Button = button;
        saver.Caption = button.SceneObject.GetComponentsInChildren<UiText>(includeInactive: true).FirstOrDefault();
        button.SceneObject.AddComponent(saver);
        return button;
    }

    /// <summary>Coins and diamonds on a line under a result panel's title, so a gift or a reward shows up in the balance at once.</summary>
    public static void Wallet(SceneObject panel)
    {
        string name = panel.Name + "Wallet";
        // Under the title, from the panel's left half: the body keeps the middle.
        SceneObject bar = panel.CreatePinned(name, UiAnchor.Top, DialogFrame.Pad + Theme.TitleLine + 2f, WalletSize);
        bar.Rect().Offset += new Vector2(Theme.WideGap, 0f);
        (UiText coins, UiText diamonds) = ScreenFrame.WalletLine(bar, name, 0f, WalletIcon, TextStyle.Body, WalletCount);
        bar.AddComponent(new CoinsDiamondsDisplayCount { CoinsCountDisplay = coins, DiamondsCountDisplay = diamonds });
    }

    /// <summary>A line of dim text centred in the body: why the run ended.</summary>
    public UiText Reason(string name, string text) =>
        Widgets.Text(Frame.Body, name, text, TextStyle.Body.In(Hud.DimTextColor), ReasonSize);

    /// <summary>"Coins earned" over the coin and the amount, centred in the body.</summary>
    public UiText Reward() => Reward(Frame.Body, pinned: true);

    /// <summary>
    /// The reward beside the run's record: the stars it earned ("RunStar1" to "RunStar3"), its time
    /// and points ("RunRecordText") and "New best!" ("NewBestText", hidden until a record falls).
    /// </summary>
    public RunRecordLines RewardAndRecord()
    {
        Stack columns = Stack.Pinned(Frame.Body, "ResultColumns", StackDirection.Across, UiAnchor.Centre, spacing: Theme.Margin);
        UiText reward = Reward(columns.SceneObject, pinned: false);
        Stack record = Stack.Down(columns.SceneObject, "RunRecordLines", Theme.Tight);
        Stack stars = Stack.Across(record.SceneObject, "RunStars", Theme.Tight);
        var lit = new UiImage[Progress.LevelRecords.MaxStars];
        for (int i = 0; i < lit.Length; i++)
        {
            lit[i] = stars.SceneObject.CreateUi($"RunStar{i + 1}", UiAnchor.Centre, Vector2.Zero, StarSize).AddImage(Hud.DimTextColor, 0f, UiIcon.Star);
        }
        UiText summary = Widgets.Text(record.SceneObject, "RunRecordText", "", TextStyle.Body, new Vector2(240f, Theme.BodyLine));
        UiText newBest = Widgets.Text(record.SceneObject, "NewBestText", "New best!", TextStyle.Value.In(Hud.AccentColor), new Vector2(240f, Theme.BodyLine));
        columns.Arrange();
        newBest.SceneObject.SetActive(false);
        return new RunRecordLines { Reward = reward, Stars = lit, Summary = summary, NewBest = newBest.SceneObject };
    }

    private static UiText Reward(SceneObject parent, bool pinned)
    {
        Stack lines = pinned
            ? Stack.Pinned(parent, "RewardLines", StackDirection.Down, UiAnchor.Centre, spacing: Theme.Tight)
            : Stack.Down(parent, "RewardLines", Theme.Tight);
        Widgets.Text(lines.SceneObject, "RewardCaption", "Coins earned", TextStyle.Body.In(Hud.DimTextColor), new Vector2(300f, Theme.BodyLine));
        Stack amount = Stack.Across(lines.SceneObject, "RewardAmount", Theme.Gap);
        amount.SceneObject.CreateUi("RewardCoin", UiAnchor.Centre, Vector2.Zero, RewardCoin).AddImage(Hud.AccentColor, 0f, UiIcon.Coin);
        UiText reward = Widgets.Text(amount.SceneObject, "LevelCompleteReward", "0", TextStyle.BigValue.Left.In(Hud.AccentColor), new Vector2(160f, Theme.TitleLine));
        if (pinned)
        {
            lines.Arrange();
        }
        return reward;
    }
}

/// <summary>The handles of a complete panel's reward and run record.</summary>
internal sealed record RunRecordLines
{
    public required UiText Reward { get; init; }

    public required UiImage[] Stars { get; init; }

    public required UiText Summary { get; init; }

    public required SceneObject NewBest { get; init; }
}

/// <summary>The pause panel of a driving scene: Resume and Settings in the body, Home and Restart below.</summary>
internal sealed class PausePanel
{
    public required DialogFrame Frame { get; init; }

    public required UiButton Resume { get; init; }

    public required UiButton Settings { get; init; }

    public required UiButton Home { get; init; }

    public required UiButton Restart { get; init; }

    public SceneObject Screen => Frame.Screen;

    /// <summary>The panel, its buttons doing nothing until <see cref="Route"/>; <paramref name="report"/>: it offers "Report a problem".</summary>
    public static PausePanel Build(SceneObject canvas, bool report)
    {
        DialogFrame frame = DialogFrame.Build(canvas, "PauseScreen", "Paused", ResultPanel.SizeFor(next: false, report));
        Stack choices = Stack.Pinned(frame.Body, "PauseChoices", StackDirection.Across, UiAnchor.Centre, spacing: Theme.Margin);
        UiButton resume = Widgets.MainButton(choices.SceneObject, "ResumeButton", "Resume", new Vector2(240f, Theme.Button.Y), null, UiIcon.Play);
        UiButton settings = Widgets.Button(choices.SceneObject, "PauseSettingsButton", "Settings", Theme.ResultButton, null, UiIcon.Gear);
        choices.Arrange();
        UiButton home = Widgets.Button(frame.Buttons.SceneObject, "PauseHomeButton", "Home", Theme.ResultButton, null, UiIcon.Home);
        UiButton restart = Widgets.Button(frame.Buttons.SceneObject, "PauseRestartButton", "Restart", Theme.ResultButton, null, UiIcon.Restart);
        if (report)
        {
            Action openReport = ReportDialog.Build(canvas, () => App.PanelStack.Of(resume));
            frame.CornerButton("PauseReportButton", "Report a problem", Theme.CornerButton, Theme.Tight * 2f, openReport, UiIcon.Gear);
        }
        frame.Done();
        return new PausePanel { Frame = frame, Resume = resume, Settings = settings, Home = home, Restart = restart };
    }

    /// <summary>Resume, Home, Restart and (when the actions have it) Settings do what <paramref name="actions"/> say.</summary>
    public void Route(ResultActions actions)
    {
        Resume.Clicked.Add(actions.Resume);
        Home.Clicked.Add(actions.Home);
        Restart.Clicked.Add(actions.Restart);
        if (actions.Settings is { } settings)
        {
            Settings.Clicked.Add(settings);
        }
    }
}
