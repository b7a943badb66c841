using Switchback.Engine;
using Switchback.Game.Content;

namespace Switchback.Game.App;

/// <summary>
/// The game settings resource "GameplaySettings": level count, level-button style and the main
/// menu's scene name, read from <c>content/settings.json</c>. Without loaded content the
/// construction defaults stand in, silently. Cached for the run and never written back.
/// </summary>
public sealed class QOVAGameplaySettings
{
    public int TotalLevels = 10;
    public SelectionScreenButtonsType ButtonsTypeInLevelSelection;
    public int ButtonsTypeInLevelSelectionIndex;
    public string MAIN_MENU_NAME = SceneNames.MainMenu.Value;

    /// <summary>The settings of the running game.</summary>
    public static QOVAGameplaySettings Instance
    {
        get
        {
            if (GameRuntime.Current is not { } runtime)
            {
                return new QOVAGameplaySettings();
            }
            if (runtime.Services.Find<QOVAGameplaySettings>() is { } cached)
            {
                return cached;
            }
            var settings = new QOVAGameplaySettings();
            if (runtime.Services.Find<GameContent>() is { } content)
            {
                settings.TotalLevels = content.Settings.TotalLevels;
                settings.ButtonsTypeInLevelSelection = content.Settings.ButtonsTypeInLevelSelection;
                settings.ButtonsTypeInLevelSelectionIndex = content.Settings.ButtonsTypeInLevelSelectionIndex;
                settings.MAIN_MENU_NAME = content.Settings.MAIN_MENU_NAME;
            }
            runtime.Services.Set(settings);
            return settings;
        }
    }

    public static int getTotalNoOfLevels() => Instance.TotalLevels;

    public static int getButtonsTypeInLevelSelectionIndex() => Instance.ButtonsTypeInLevelSelectionIndex;

    public static string getMAIN_MENU_NAME() => Instance.MAIN_MENU_NAME;

    public static void SetSelectionScreenButtonsType(SelectionScreenButtonsType type) => Instance.ButtonsTypeInLevelSelection = type;

    public static void SetMAIN_MENU_NAME(string name) => Instance.MAIN_MENU_NAME = name;
}
