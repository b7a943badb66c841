using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Track;

/// <summary>
/// The three looks of a route button: ready (clickable, red), chosen (clickable, green, a check
/// mark) and locked (not clickable, red, a lock). The marks make the state readable without
/// telling red from green; they sit on a small image of their own in the button's corner, so
/// the button's own image keeps its shape. A colour-blind palette swaps the red and the green.
/// </summary>
internal static class RouteButtonLook
{
    public static readonly Color ReadyColor = new(1f, 0f, 0f, 1f);
    public static readonly Color ChosenColor = new(0f, 1f, 0f, 1f);
    public static readonly Color LockedColor = new(1f, 0f, 0f, 1f);

    // Not "Icon": the HUD already names a button's own glyph that way.
    private const string MarkSuffix = "Mark";
    private const string IdleSuffix = "Idle";

    // The button's own glyph, made with the button.
    private const string ArrowSuffix = "Icon";

    /// <summary>The veil over a button while no junction is near: the button stays as it is beneath, only dimmed.</summary>
    public static readonly Color IdleVeil = new(0.22f, 0.23f, 0.25f, 0.78f);
    private static readonly Vector2 IconSize = new(30f, 30f);
    private static readonly Vector2 IconInset = new(-6f, 6f);

    public static void Ready(SceneObject? button) => Apply(button, clickable: true, Colour(Meaning.Ready, button, ReadyColor), UiIcon.None);

    public static void Chosen(SceneObject? button) => Apply(button, clickable: true, Colour(Meaning.Chosen, button, ChosenColor), UiIcon.Check);

    public static void Locked(SceneObject? button) => Apply(button, clickable: false, Colour(Meaning.Locked, button, LockedColor), UiIcon.Lock);

    /// <summary>The colour in the player's palette; the standard one is the look above.</summary>
    private static Color Colour(Meaning meaning, SceneObject? button, Color standard) =>
        button is null ? standard : MeaningColours.Of(meaning, button);

    public static void Apply(SceneObject? button, bool clickable, Color color, UiIcon icon)
    {
        if (button is null)
        {
            return;
        }
        if ((button.GetComponent<UiButton>() ?? button.GetComponentInChildren<UiButton>()) is { } control)
        {
            control.Interactable = clickable;
        }
        if (ImageOf(button) is { } image)
        {
            image.Color = color;
        }
        // The arrow keeps to the face's ink, so it reads on the green of a chosen route as on the red.
        if (ChildNamed(button, ArrowSuffix)?.GetComponent<UiImage>() is { } arrow)
        {
            arrow.Color = Switchback.Game.App.Contrast.InkOn(color);
        }
        SetIcon(button, icon);
    }

    /// <summary>The first image on the button or below it, leaving out the state mark.</summary>
    public static UiImage? ImageOf(SceneObject button) => button.GetComponent<UiImage>() ?? ImageBelow(button, button);

    /// <summary>Shows <paramref name="icon"/> in the button's corner; <see cref="UiIcon.None"/> hides it.</summary>
    public static void SetIcon(SceneObject button, UiIcon icon)
    {
        SceneObject? holder = FindIcon(button);
        if (icon == UiIcon.None)
        {
            holder?.SetActive(false);
            return;
        }
        holder ??= MakeMark(button);
        holder.SetActive(true);
        if (holder.GetComponent<UiImage>() is { } image)
        {
            image.Icon = icon;
            if (ImageOf(button) is { } face)
            {
                image.Color = Contrast.InkOn(face.Color);
            }
        }
    }

    /// <summary>Greys the button out (or not) with a veil over it; clicks go through to the button.</summary>
    public static void SetIdle(SceneObject? button, bool idle)
    {
        if (button is null)
        {
            return;
        }
        SceneObject? veil = ChildNamed(button, IdleSuffix);
        if (veil is null)
        {
            if (!idle)
            {
                return;
            }
            veil = MakeVeil(button);
        }
        veil.SetActive(idle);
    }

    /// <summary>
    /// Makes the button's veil and state mark now, both hidden, as the HUD is built: the first
    /// junction then shows them without making anything. The veil comes first, so a mark shows on top of it.
    /// </summary>
    public static void Prepare(SceneObject button)
    {
        if (ChildNamed(button, IdleSuffix) is null)
        {
            MakeVeil(button).SetActive(false);
        }
        if (FindIcon(button) is null)
        {
            MakeMark(button).SetActive(false);
        }
    }

    private static SceneObject MakeVeil(SceneObject button)
    {
        SceneObject veil = button.CreateUiFill(button.Name + IdleSuffix);
        veil.AddComponent(new UiImage { Color = IdleVeil, CatchesPointer = false, CornerRadius = ImageOf(button)?.CornerRadius ?? 0f });
        return veil;
    }

    private static SceneObject MakeMark(SceneObject button)
    {
        SceneObject holder = button.CreateUi(IconName(button), UiAnchor.TopRight, IconInset, IconSize);
        holder.AddComponent(new UiImage { Color = Color.White, CatchesPointer = false });
        return holder;
    }

    /// <summary>The object showing the state mark, if the button has one yet.</summary>
    public static SceneObject? FindIcon(SceneObject button) => ChildNamed(button, MarkSuffix);

    /// <summary>The child named after the button with <paramref name="suffix"/>, found without making the name.</summary>
    private static SceneObject? ChildNamed(SceneObject button, string suffix)
    {
        IReadOnlyList<SceneObject> children = button.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (IsNamed(children[i], button, suffix))
            {
                return children[i];
            }
        }
        return null;
    }

    private static bool IsNamed(SceneObject child, SceneObject button, string suffix)
    {
        string name = child.Name, stem = button.Name;
        return name.Length == stem.Length + suffix.Length && name.StartsWith(stem, StringComparison.Ordinal) && name.EndsWith(suffix, StringComparison.Ordinal);
    }

    // Named after the button, so a dump or a script can tell the three marks apart.
    private static string IconName(SceneObject button) => button.Name + MarkSuffix;

    /// <summary>The first image below <paramref name="o"/>, leaving out <paramref name="markOf"/>'s state mark and any veil.</summary>
    private static UiImage? ImageBelow(SceneObject o, SceneObject? markOf)
    {
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.ActiveSelf || (markOf is not null && IsNamed(child, markOf, MarkSuffix)) || child.Name.EndsWith(IdleSuffix, StringComparison.Ordinal))
            {
                continue;
            }
            if ((child.GetComponent<UiImage>() ?? ImageBelow(child, null)) is { } image)
            {
                return image;
            }
        }
        return null;
    }
}
