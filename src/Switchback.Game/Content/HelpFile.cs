namespace Switchback.Game.Content;

/// <summary>The help page texts, by page number.</summary>
public sealed record HelpFile
{
    public required IReadOnlyList<string> Pages { get; init; }

    /// <summary>The tutorial's tips, in order; none when the file has no "tutorial".</summary>
    public IReadOnlyList<TutorialStepRecord> Tutorial { get; set; } = [];
}
