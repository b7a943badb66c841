/*
 * Checks that DoorSlide moves a carriage door's panel as told by the DoorOpen and DoorClose
 * parameters of the Animator on the same object. Door builds an electric carriage and returns the
 * parts of its first door; the tests then set parameters, let game time pass and read Openness,
 * which runs from 0 for shut to 1 for open.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Testing;

namespace Switchback.Game.Tests.Models;

public class DoorSlideTests
{
    /// <summary>
    /// The carriage is assigned inside the load callback, so its doors can be read only after Load.
    /// One frame then runs before the components are handed out.
    /// </summary>
    private static (TestGame Game, Animator Animator, DoorSlide Slide, SceneObject Panel) Door()
    {
        var game = new TestGame();
        CarriageModel car = null!;
        game.Load(s => car = CarriageBuilder.Build(new ModelKit(), s.CreateObject("Train"), LocomotiveStyle.Electric));
        SceneObject door = car.Doors[0];
        game.Frames(1);
        DoorSlide slide = door.GetComponent<DoorSlide>()!;
        return (game, door.GetComponent<Animator>()!, slide, slide.Panel!);
    }

    [Fact]
    public void The_door_opens_and_shuts_from_the_animator_over_about_six_tenths_of_a_second()
    {
        var (game, animator, slide, panel) = Door();
        // Taken before any parameter is set, while the door is shut. The open position is expected
        // at this point plus OpenOffset.
        Vector3 shut = panel.Transform.LocalPosition;
        Vector3 fullOffset = slide.OpenOffset;

        animator.SetBool("DoorOpen", true);
        animator.SetBool("DoorClose", false);
        game.Seconds(0.3f);
        Assert.InRange(slide.Openness, 0.3f, 0.7f);
        // Makes 0.65 seconds in all, just past the full travel. Openness must then be exactly 1,
        // so the slide has to land on its end and not merely approach it.
        game.Seconds(0.35f);
        Assert.Equal(1f, slide.Openness);
        Assert.True(Vector3.Distance(shut + fullOffset, panel.Transform.LocalPosition) < 1e-4f);
        Assert.True(fullOffset.Length() > 0.9f, "an open door clears the doorway");

        animator.SetBool("DoorOpen", false);
        animator.SetBool("DoorClose", true);
        game.Seconds(0.1f);
        Assert.InRange(slide.Openness, 0.5f, 0.99f); // eases out of the open position
        game.Seconds(0.6f);
        Assert.Equal(0f, slide.Openness);
        Assert.True(Vector3.Distance(shut, panel.Transform.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void With_neither_parameter_set_the_door_stays_and_a_frozen_clock_freezes_it()
    {
        var (game, animator, slide, _) = Door();
        game.Seconds(1f);
        Assert.Equal(0f, slide.Openness);

        animator.SetBool("DoorOpen", true);
        game.Seconds(0.3f);
        float midway = slide.Openness;
        // Clearing DoorOpen without setting DoorClose must stop the door where it is, not send it
        // back.
        animator.SetBool("DoorOpen", false);
        game.Seconds(1f);
        Assert.Equal(midway, slide.Openness);

        animator.SetBool("DoorOpen", true);
        // DoorOpen is set again, so only the stopped clock can be holding the door here.
        game.Runtime.Clock.TimeScale = 0f;
        game.Seconds(1f);
        Assert.Equal(midway, slide.Openness);
        game.Runtime.Clock.TimeScale = 1f;
        game.Seconds(1f);
        Assert.Equal(1f, slide.Openness);
    }
}
