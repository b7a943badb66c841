using Switchback.Engine;

namespace Switchback.Game.Help;

/// <summary>One tutorial step: its panel, and the game-time wait between scheduling and showing it.</summary>
public sealed record TutorialHelp(SceneObject? HelpGO, float Delay);
