using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Presentation.Cues;

/// <summary>
/// High-contrast panels: while the setting is on, every see-through panel of the canvas (those in
/// the shared panel colour) turns nearly opaque and darker, so its text stands out over a bright
/// sky or platform. Switched at once when the setting changes, and back when it goes off.
/// </summary>
public sealed class HighContrastPanels : Component
{
    /// <summary>The see-through panel colour the screens use.</summary>
    public required Color PanelColor { get; init; }

    public static readonly Color Contrast = new(0.02f, 0.02f, 0.03f, 0.96f);

    private readonly List<UiImage> _panels = new();
    private PlayerSettings? _settings;
    private bool _on;

    protected override void OnStarted()
    {
        foreach (UiImage image in SceneObject.GetComponentsInChildren<UiImage>(includeInactive: true))
        {
            if (image.Color == PanelColor)
            {
                _panels.Add(image);
            }
        }
        _settings = Runtime.Services.Find<PlayerSettings>();
        Show(_settings?.IsHighContrast == true);
    }

    protected override void OnFrame()
    {
        bool on = _settings?.IsHighContrast == true;
        if (on != _on)
        {
            Show(on);
        }
    }

    private void Show(bool on)
    {
        _on = on;
        for (int i = 0; i < _panels.Count; i++)
        {
            if (!_panels[i].IsDestroyed)
            {
                _panels[i].Color = on ? Contrast : PanelColor;
            }
        }
    }
}
