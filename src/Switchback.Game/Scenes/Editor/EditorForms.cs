using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Editor;

namespace Switchback.Game.Scenes.Editor;

/// <summary>
/// The forms down the right of the editor's Stations, Hazards and Level pages: a row per field of
/// the thing selected (or of the level), a number with − and + beside it, a choice or a text on a
/// button that turns or types it. Rows of other kinds hide; the values follow every edit.
/// </summary>
internal static class EditorForms
{
    private static readonly Vector2 Caption = new(104f, Theme.CaptionLine);
    private static readonly Vector2 Small = new(44f, 40f);
    private static readonly Vector2 Value = new(EditorPages.FormWidth - 104f - 2f * 44f - 3f * EditorPages.ToolGap, 40f);
    private static readonly Vector2 Wide = new(EditorPages.FormWidth - 104f - EditorPages.ToolGap, 40f);
    private static readonly Vector2 Title = new(EditorPages.FormWidth, Theme.BodyLine);

    /// <summary>The Stations or Hazards page: a tool per kind (in its map colour), then Pick, Delete and Next; its form shows the selected thing.</summary>
    public static void ObjectPage(EditorPageBuilder page, IReadOnlyList<(TrackObjectKind Kind, string Caption)> kinds, IReadOnlyList<string>? helpTexts = null)
    {
        LevelEditor editor = page.Editor;
        foreach (var (kind, caption) in kinds)
        {
            page.Tool("EditorPlace" + kind + "Button", caption, () => editor.ChoosePlace(kind), LevelEditor.ColourOf(kind).WithAlpha(0.9f));
        }
        string prefix = "Editor" + page.Page;
        page.Tool(prefix + "PickButton", "Pick", () => editor.Choose(EditorTool.Pick));
        page.Tool(prefix + "DeleteButton", "Delete", editor.DeleteObject);
        page.Tool(prefix + "NextButton", "Next", editor.NextObject);
        page.Keys.AddRange(["P  pick", "Backspace  delete", "Tab  next", "B / O  move back / on"]);

        var rows = new List<Row>();
        UiText title = Widgets.Text(page.Form, prefix + "FormTitle", "", TextStyle.Body.Left.In(Hud.AccentColor), Title);
        rows.Add(new Row(title.SceneObject, () => true, [(title, editor.SelectedTitle)]));
        rows.Add(NumberRow(page.Form, prefix + "Along", "Along", () => editor.SelectedObject is { } o ? LevelDraft.PlaceOf(editor.Draft.Level, o).Position.ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "",
            () => editor.NudgeObject(-LevelEditor.ObjectStep), () => editor.NudgeObject(LevelEditor.ObjectStep), () => editor.SelectedObject is not null));
        foreach (var (kind, _) in kinds)
        {
            foreach (DraftField field in DraftFields.Of(kind))
            {
                rows.Add(FieldRow(page.Form, prefix + kind + field.Name, field, editor));
            }
            if (kind == TrackObjectKind.Indicator && helpTexts is not null)
            {
                // What the page an indicator shows says, so its number means something.
                UiText help = Widgets.Text(page.Form, prefix + "IndicatorHelp", "", TextStyle.Caption.Left, HelpBox);
                rows.Add(new Row(help.SceneObject, () => editor.SelectedObject is { Kind: TrackObjectKind.Indicator },
                    [(help, () => editor.SelectedObject is { Kind: TrackObjectKind.Indicator, Index: var i } && i < editor.Draft.Level.Indicators.Count
                        && editor.Draft.Level.Indicators[i].Page is var p && p >= 0 && p < helpTexts.Count ? Quote(helpTexts[p]) : "")]));
            }
        }
        Follow(editor, page, rows);
    }

    /// <summary>The Level page: the level's own fields, always shown.</summary>
    public static void LevelPage(EditorPageBuilder page)
    {
        LevelEditor editor = page.Editor;
        var rows = new List<Row>();
        UiText title = Widgets.Text(page.Form, "EditorLevelFormTitle", "The level", TextStyle.Body.Left.In(Hud.AccentColor), Title);
        rows.Add(new Row(title.SceneObject, () => true, []));
        foreach (DraftField field in DraftFields.Level)
        {
            rows.Add(FieldRow(page.Form, "EditorLevel" + field.Name, field, editor));
        }
        page.Keys.AddRange(["press a field to change it", "typing: letters, digits, Space, Backspace; Enter keeps, Escape drops"]);
        Follow(editor, page, rows);
    }

    private static readonly Vector2 HelpBox = new(EditorPages.FormWidth, 3f * Theme.CaptionLine);

    /// <summary>The start of a help page, quoted, on at most three lines.</summary>
    private static string Quote(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return "\"" + (line.Length > 110 ? line[..107] + "..." : line) + "\"";
    }

    /// <summary>One row of the form: its object, whether it shows now, and its texts with what they show.</summary>
    private sealed record Row(SceneObject Object, Func<bool> Shown, IReadOnlyList<(UiText Text, Func<string> Read)> Texts);

    private static void Follow(LevelEditor editor, EditorPageBuilder page, List<Row> rows)
    {
        void Refresh()
        {
            if (editor.Page != page.Page)
            {
                return;
            }
            bool moved = false;
            foreach (Row row in rows)
            {
                bool shown = row.Shown();
                if (row.Object.ActiveSelf != shown)
                {
                    row.Object.SetActive(shown);
                    moved = true;
                }
                foreach (var (text, read) in row.Texts)
                {
                    text.Text = read();
                }
            }
            if (moved)
            {
                // Not null here: every form is a stack; EditorPages builds it so.
                page.Form.GetComponent<Stack>()!.Arrange();
            }
        }
        editor.Changed += Refresh;
        editor.PageShown += _ => Refresh();
        foreach (Row row in rows)
        {
            row.Object.SetActive(row.Shown());
        }
    }

    private static Row FieldRow(SceneObject form, string name, DraftField field, LevelEditor editor) => field switch
    {
        DraftNumber n => NumberRow(form, name, n.Caption, () => editor.ValueOf(n), () => editor.Step(n, -1), () => editor.Step(n, 1), () => editor.Shows(n)),
        DraftChoice c => ButtonRow(form, name, c.Caption, () => editor.ValueOf(c), () => editor.Cycle(c), () => editor.Shows(c)),
        DraftText t => ButtonRow(form, name, t.Caption, () => editor.ValueOf(t), () => editor.BeginTyping(t), () => editor.Shows(t)),
        _ => throw new ArgumentException($"no row for the field {field.Name}"),
    };

    private static Row NumberRow(SceneObject form, string name, string caption, Func<string> read, Action minus, Action plus, Func<bool> shown)
    {
        Stack row = Stack.Across(form, name + "Row", EditorPages.ToolGap);
        Widgets.Text(row.SceneObject, name + "Caption", caption, TextStyle.Caption.Left, Caption);
        Widgets.Button(row.SceneObject, name + "Less", "-", Small, minus);
        UiText value = Widgets.Text(row.SceneObject, name + "Value", "", TextStyle.Body, Value);
        Widgets.Button(row.SceneObject, name + "More", "+", Small, plus);
        row.Arrange();
        return new Row(row.SceneObject, shown, [(value, read)]);
    }

    private static Row ButtonRow(SceneObject form, string name, string caption, Func<string> read, Action press, Func<bool> shown)
    {
        Stack row = Stack.Across(form, name + "Row", EditorPages.ToolGap);
        Widgets.Text(row.SceneObject, name + "Caption", caption, TextStyle.Caption.Left, Caption);
        // A caption of one space gives the button its label, which then shows the value.
        UiButton button = Widgets.Button(row.SceneObject, name + "Button", " ", Wide, press);
        row.Arrange();
        UiText label = button.SceneObject.GetComponentsInChildren<UiText>(includeInactive: true).First();
        label.Wrap = false;
        return new Row(row.SceneObject, shown, [(label, () => Fit(read()))]);
    }

    /// <summary>As much of a text as a form's button holds: a long one ends in "...", one being typed shows its end.</summary>
    private static string Fit(string text)
    {
        const int room = 16;
        if (text.Length <= room)
        {
            return text;
        }
        return text.EndsWith('_') ? "..." + text[^(room - 3)..] : text[..(room - 3)] + "...";
    }
}
