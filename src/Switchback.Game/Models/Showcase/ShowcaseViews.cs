/*
 * Keeps a list of camera poses, filled through Add, and applies one on starting and on key
 * presses; Show does the work for both.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Moves the showcase camera from one prepared view to the next on Space or N, back with B.</summary>
public sealed class ShowcaseViews : Component
{
    private readonly List<(string Name, Vector3 Eye, Vector3 Target)> _views = new();

    public int Current { get; private set; }

    public string CurrentName => _views.Count > 0 ? _views[Current].Name : "";

    public void Add(string name, Vector3 eye, Vector3 target) => _views.Add((name, eye, target));

    protected override void OnStarted() => Show(0);

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Space) || Input.WasPressed(Key.N))
        {
            Show(Current + 1);
        }
        else if (Input.WasPressed(Key.B))
        {
            Show(Current - 1);
        }
    }

    public void Show(int index)
    {
        if (_views.Count == 0)
        {
            return;
        }
        // Wraps in both directions. C#'s remainder keeps the sign, so with 11 views index -1 gives
        // -1, then 10 after adding the count, and 11 gives 0.
        Current = ((index % _views.Count) + _views.Count) % _views.Count;
        (_, Vector3 eye, Vector3 target) = _views[Current];
        Transform.Position = eye;
        Transform.LookAt(target);
    }
}
