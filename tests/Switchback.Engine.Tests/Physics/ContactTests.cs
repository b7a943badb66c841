/*
 * Checks what two solid colliders are told when they touch: one contact per touch, reported to
 * both sides, with a main point between the surfaces. The scenes come from PhysicsFixture, whose
 * boxes and balls carry a ZoneRecorder and whose frames are one physics step each. The tests load
 * the shapes apart, move one into place, run frames and read the recorders.
 */
using System.Numerics;
using static Switchback.Engine.Tests.Physics.PhysicsFixture;

namespace Switchback.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Two_solids_report_one_contact_when_they_start_touching_with_the_point_between_them()
    {
        var game = Game();
        SceneObject train = null!, rock = null!;
        game.Load(s =>
        {
            rock = Box(s, "Rock", Vector3.Zero, Vector3.One);
            rock.Tag = "Destroy";
            train = Box(s, "Train", new Vector3(-5, 0, 0), Vector3.One);
        });
        // The train's front face is now at x -0.4 and the rock's near face at -0.5. They overlap
        // by 0.1, and the main point is expected halfway, at -0.45.
        train.Transform.Position = new Vector3(-0.9f, 0, 0);
        // Five steps with the boxes still touching must leave a single call on each side: contacts
        // have no counterpart to a zone's stay.
        game.Frames(5);

        ZoneRecorder onTrain = train.GetComponent<ZoneRecorder>()!, onRock = rock.GetComponent<ZoneRecorder>()!;
        Assert.Equal(new[] { "contact:Rock" }, onTrain.Calls);
        Assert.Equal(new[] { "contact:Train" }, onRock.Calls);
        // A contact is told from the receiver's side, so Self is the receiver's own collider and
        // OtherObject the one it met.
        Contact c = onTrain.Contacts[0];
        Assert.Same(train.GetComponent<Collider>(), c.Self);
        Assert.Equal("Destroy", c.OtherObject.Tag);
        Assert.Same(rock.GetComponent<Collider>(), onRock.Contacts[0].Self);
        Assert.True(Vector3.Distance(new Vector3(-0.45f, 0, 0), c.Points[0]) < 1e-3f, $"main point {c.Points[0]}");

        // Parting and touching again is a new contact.
        train.Transform.Position = new Vector3(-5, 0, 0);
        // A step has to run while they are apart. Without it, physics would only see the train
        // shift from one touching place to another.
        game.Frames(1);
        train.Transform.Position = new Vector3(-0.8f, 0, 0);
        game.Frames(1);
        Assert.Equal(2, onTrain.Contacts.Count);
    }

    /// <summary>
    /// Two balls of radius 0.5 at 0.9 apart overlap from 0.4 to 0.5, middle 0.45. For the ball on
    /// the box the point is on the box's top face, at 0.5. The turned boxes have edges at 0.707 and
    /// at 1.38 - 0.707 = 0.673, middle 0.69.
    /// </summary>
    public static TheoryData<string, bool, bool, Vector3, Vector3, Vector3> ShapePairs => new()
    {
        // case, still one a ball, mover a ball, still one's turn, where the mover goes, expected main point
        { "ball on ball", true, true, Vector3.Zero, new Vector3(0.9f, 0, 0), new Vector3(0.45f, 0, 0) },
        { "ball on box", false, true, Vector3.Zero, new Vector3(0, 0.9f, 0), new Vector3(0, 0.5f, 0) },
        // Edge across edge: an upright edge meets a level one and no corner is inside either box.
        { "box edge on box edge", false, false, new Vector3(0, 45, 0), new Vector3(0, 0, 1.38f), new Vector3(0, 0, 0.69f) },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Every_pair_of_shapes_gives_a_point_where_they_touch(string name, bool stillBall, bool moverBall, Vector3 stillTurn, Vector3 at, Vector3 expected)
    {
        var game = Game();
        SceneObject mover = null!;
        game.Load(s =>
        {
            SceneObject still = stillBall ? Ball(s, "Still", Vector3.Zero, 0.5f) : Box(s, "Still", Vector3.Zero, Vector3.One);
            still.Transform.EulerAngles = stillTurn;
            // The mover waits far off at (9, 9, 9), so the touch begins in the one step after it
            // is placed.
            mover = moverBall ? Ball(s, "Mover", new Vector3(9, 9, 9), 0.5f) : Box(s, "Mover", new Vector3(9, 9, 9), Vector3.One);
            // The tilt about x gives a box mover a level edge pointing at the still one; for a
            // ball it makes no difference.
            mover.Transform.EulerAngles = new Vector3(45, 0, 0);
        });
        mover.Transform.Position = at;
        game.Frames(1);

        List<Contact> contacts = mover.GetComponent<ZoneRecorder>()!.Contacts;
        Assert.Single(contacts);
        Assert.True(Vector3.Distance(expected, contacts[0].Points[0]) < 0.05f, $"{name}: main point {contacts[0].Points[0]}");
    }

    [Fact]
    public void A_zone_does_not_report_contacts_and_a_solid_does_not_enter_a_solid()
    {
        var game = Game();
        SceneObject zone = null!, train = null!;
        game.Load(s =>
        {
            zone = Box(s, "Zone", Vector3.Zero, new Vector3(3, 3, 3), zone: true);
            Box(s, "Rock", Vector3.Zero, Vector3.One);
            train = Box(s, "Train", new Vector3(-9, 0, 0), Vector3.One);
        });
        train.Transform.Position = new Vector3(-0.5f, 0, 0);
        game.Frames(1);

        // The rock was inside from the start: a zone sees what stands in it when it arrives.
        Assert.Equal(new[] { "enter:Rock", "enter:Train", "stay:Rock", "stay:Train" }, zone.Calls());
        // Within a step the train hears entries first, then contacts, then stays. The rock appears
        // only as a contact and the zone only as enter and stay.
        Assert.Equal(new[] { "enter:Zone", "contact:Rock", "stay:Zone" }, train.Calls());
    }
}
