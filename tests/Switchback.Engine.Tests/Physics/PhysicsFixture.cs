/*
 * Gives the physics tests their common ground: a game that advances one physics step per frame,
 * shapes that are ready to collide, and a component that writes down what they are told. Box and
 * Ball attach a ZoneRecorder to what they build, and the Calls extension reads it back, so a test
 * can compare whole call sequences.
 */
using System.Numerics;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Physics;

/// <summary>Writes down every zone and contact call its object receives, as "enter:Other" and so on.</summary>
internal sealed class ZoneRecorder : Component
{
    public List<string> Calls { get; } = new();

    public List<Contact> Contacts { get; } = new();

    /// <summary>
    /// Runs after the exit has been written down, so a test can change the scene from inside an
    /// exit call.
    /// </summary>
    public Action<Collider>? WhenExit { get; set; }

    protected internal override void OnZoneEnter(Collider other) => Calls.Add("enter:" + other.Name);

    protected internal override void OnZoneStay(Collider other) => Calls.Add("stay:" + other.Name);

    protected internal override void OnZoneExit(Collider other)
    {
        Calls.Add("exit:" + other.Name);
        WhenExit?.Invoke(other);
    }

    protected internal override void OnContact(Contact contact)
    {
        Calls.Add("contact:" + contact.Other.Name);
        Contacts.Add(contact);
    }

    /// <summary>
    /// Matches the whole text, so "enter:Zone1" does not count "enter:Zone10".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}

internal static class PhysicsFixture
{
    /// <summary>A game whose frames are exactly one physics step long.</summary>
    public static TestGame Game() => new(frameTime: Clock.PhysicsDelta);

    public static SceneObject Box(Scene s, string name, Vector3 position, Vector3 size, bool zone = false)
    {
        SceneObject o = s.CreateObject(name);
        o.Transform.Position = position;
        // The recorder goes on before the collider, and ZoneTests relies on that order when an
        // object is switched off.
        o.AddComponent<ZoneRecorder>();
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsZone = zone;
        return o;
    }

    public static SceneObject Ball(Scene s, string name, Vector3 position, float radius, bool zone = false)
    {
        SceneObject o = s.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<ZoneRecorder>();
        SphereCollider ball = o.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.IsZone = zone;
        return o;
    }

    /// <summary>
    /// Returns the live list, which goes on growing as frames run; the object must carry a
    /// recorder.
    /// </summary>
    public static List<string> Calls(this SceneObject o) => o.GetComponent<ZoneRecorder>()!.Calls;
}
