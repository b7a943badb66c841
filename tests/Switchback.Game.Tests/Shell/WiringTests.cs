using System.Reflection;
using System.Runtime.CompilerServices;
using Switchback.Engine;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>
/// Builders hand components their collaborators through <c>required</c> members, so a missing
/// wire does not compile; this checks the other half in every registered scene: none of those
/// members was handed a null (a <c>null!</c> or a lookup that found nothing), nor an array
/// with a hole in it, on shown and hidden objects alike. A HUD routes its buttons to the
/// controller built after it, so every button is checked to do something too.
/// </summary>
public class WiringTests
{
    public static TheoryData<string> Scenes() => RegisteredScenes.Names();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_required_collaborator_of_every_component_is_set(string scene)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Scenes.LoadNow(scene);
        game.Frames(2);

        var missing = new List<string>();
        int checkedMembers = 0;
        foreach (SceneObject root in game.Scene.Roots)
        {
            foreach (Component c in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                foreach (MemberInfo member in RequiredMembers(c.GetType()))
                {
                    checkedMembers++;
                    object? value = member switch
                    {
                        FieldInfo f => f.GetValue(c),
                        PropertyInfo p => p.GetValue(c),
                        _ => null,
                    };
                    if (value is null)
                    {
                        missing.Add($"{c.SceneObject.Path}: {c.GetType().Name}.{member.Name}");
                    }
                    else if (value is Array array && array.Cast<object?>().Any(e => e is null))
                    {
                        missing.Add($"{c.SceneObject.Path}: {c.GetType().Name}.{member.Name} has a null entry");
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, $"{scene}: collaborators not set:\n" + string.Join("\n", missing));
        string[] idle = game.Scene.Roots
            .SelectMany(r => r.GetComponentsInChildren<UiButton>(includeInactive: true))
            .Where(b => b.Clicked.Count == 0 && b.Pressed.Count == 0)
            .Select(b => b.SceneObject.Path)
            .ToArray();
        Assert.True(idle.Length == 0, $"{scene}: buttons that do nothing:\n" + string.Join("\n", idle));
        // Every button carries its pressed look, wired this way: a scene with buttons has something to check.
        bool hasButtons = game.Scene.Roots.Any(r => r.GetComponentInChildren<UiButton>(includeInactive: true) is not null);
        Assert.True(checkedMembers > 0 || !hasButtons, $"{scene}: buttons but no required collaborators found");
    }

    private static IEnumerable<MemberInfo> RequiredMembers(Type type)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (MemberInfo m in type.GetMembers(all))
        {
            bool reference = m switch
            {
                FieldInfo f => !f.FieldType.IsValueType,
                PropertyInfo p => !p.PropertyType.IsValueType && p.GetIndexParameters().Length == 0,
                _ => false,
            };
            if (reference && m.IsDefined(typeof(RequiredMemberAttribute), inherit: false))
            {
                yield return m;
            }
        }
    }
}
