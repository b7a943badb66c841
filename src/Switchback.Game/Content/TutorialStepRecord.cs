namespace Switchback.Game.Content;

/// <summary>One tutorial tip of the driving scene: what it says, and the seconds of game time before it shows.</summary>
public sealed record TutorialStepRecord
{
    public required string Text { get; init; }

    public float Delay { get; init; }
}
