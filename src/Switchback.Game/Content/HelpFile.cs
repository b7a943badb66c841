namespace Switchback.Game.Content;

/// <summary>The help page texts, by page number.</summary>
public sealed record HelpFile
{
    public required IReadOnlyList<string> Pages { get; init; }
}
