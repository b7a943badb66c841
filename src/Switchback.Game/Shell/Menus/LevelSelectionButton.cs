using Switchback.Engine;

namespace Switchback.Game.Shell.Menus;

/// <summary>One level's button: the lock over it while the level is closed, and the mark of the level picked.</summary>
public sealed class LevelSelectionButton : Component
{
    public required SceneObject Lock;

    /// <summary>The frame shown round the level picked.</summary>
    public required SceneObject Selected;

    private UiText? t;

    public UiText? Text => t ??= GetComponentInChildren<UiText>();

    public void LockButton() => SetOpen(false);

    public void UnlockButton() => SetOpen(true);

    public void ShowSelected(bool selected) => Selected.SetActive(selected);

    private void SetOpen(bool open)
    {
        if (GetComponent<UiButton>() is { } button)
        {
            button.Interactable = open;
        }
        if (GetComponent<UiToggle>() is { } toggle)
        {
            toggle.Interactable = open;
        }
        Lock.SetActive(!open);
    }
}
