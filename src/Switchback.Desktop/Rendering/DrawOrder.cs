namespace Switchback.Desktop.Rendering;

/// <summary>
/// The order batches are drawn in: opaque ones nearest first, so the depth test turns away the
/// hidden pixels of what lies behind before they are shaded; then the backdrop (the ground plain,
/// whose centre says nothing of how much of it is hidden); then see-through ones farthest first,
/// so each blends over what is behind it.
/// </summary>
internal sealed class DrawOrder : IComparer<DrawBatch>
{
    public static readonly DrawOrder Instance = new();

    /// <summary>
    /// The comparison as a delegate made once: sorting a list with a comparer object makes a new
    /// delegate from it on every call.
    /// </summary>
    public static readonly Comparison<DrawBatch> Comparison = Instance.Compare;

    public int Compare(DrawBatch? a, DrawBatch? b)
    {
        if (a is null || b is null)
        {
            return (a is null).CompareTo(b is null);
        }
        if (a.IsTransparent != b.IsTransparent)
        {
            return a.IsTransparent ? 1 : -1;
        }
        if (a.IsBackdrop != b.IsBackdrop)
        {
            return a.IsBackdrop ? 1 : -1;
        }
        return a.IsTransparent ? b.Nearest.CompareTo(a.Nearest) : a.Nearest.CompareTo(b.Nearest);
    }
}
