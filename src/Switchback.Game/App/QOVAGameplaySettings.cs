using Switchback.Engine;
using Switchback.Game.Content;

namespace Switchback.Game.App;

/// <summary>
/// The game settings resource "GameplaySettings": level count, level-button style and the main
/// menu's scene name, read from <c>content/settings.json</c> and registered with the content at
/// start-up. Never written back.
/// </summary>
public sealed class QOVAGameplaySettings
{
    public int TotalLevels = 10;
    public SelectionScreenButtonsType ButtonsTypeInLevelSelection;
    public int ButtonsTypeInLevelSelectionIndex;
    public string MAIN_MENU_NAME = SceneNames.MainMenu.Value;

    /// <summary>The settings of the running game.</summary>
    public static QOVAGameplaySettings Instance =>
        (GameRuntime.Current ?? throw new InvalidOperationException("The gameplay settings are asked for with no game running.")).Services.Get<QOVAGameplaySettings>();

    /// <summary>The settings the content gives.</summary>
    public static QOVAGameplaySettings From(GameContent content) => new()
    {
        TotalLevels = content.Settings.TotalLevels,
        ButtonsTypeInLevelSelection = content.Settings.ButtonsTypeInLevelSelection,
        ButtonsTypeInLevelSelectionIndex = content.Settings.ButtonsTypeInLevelSelectionIndex,
        MAIN_MENU_NAME = content.Settings.MAIN_MENU_NAME,
    };

    public static int getTotalNoOfLevels() => Instance.TotalLevels;

    public static int getButtonsTypeInLevelSelectionIndex() => Instance.ButtonsTypeInLevelSelectionIndex;

    public static string getMAIN_MENU_NAME() => Instance.MAIN_MENU_NAME;

    public static void SetSelectionScreenButtonsType(SelectionScreenButtonsType type) => Instance.ButtonsTypeInLevelSelection = type;

    public static void SetMAIN_MENU_NAME(string name) => Instance.MAIN_MENU_NAME = name;
}
