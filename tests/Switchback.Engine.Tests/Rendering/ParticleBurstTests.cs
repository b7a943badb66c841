/*
 * Takes one ParticleBurst through its whole life inside a TestGame: playing, ageing, fading and
 * removing its own object. Sample is given the age to look at, so the test can compare the start
 * with a later moment, or ask about one the burst never reaches. The steps share one burst and one
 * clock, so their order matters.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    [Fact]
    public void A_burst_spreads_grows_and_fades_on_game_time_and_can_remove_itself()
    {
        var game = new TestGame();
        ParticleBurst burst = null!;
        game.Load(s => burst = s.CreateObject("Boom").AddComponent(new ParticleBurst { DestroyWhenDone = true, Lifetime = 1f }));
        Vector3 origin = Vector3.Zero;

        Assert.True(burst.IsPlaying);
        Assert.True(burst.Sample(0, 0f, origin, out Vector3 start, out float startSize, out Color startColor));
        Assert.Equal(origin, start);
        game.Seconds(0.5f);
        float age = burst.Age;
        Assert.InRange(age, 0.45f, 0.55f);
        var spread = Enumerable.Range(0, burst.Count).Select(i => burst.Sample(i, age, origin, out Vector3 p, out _, out _) ? p.Length() : 0f).ToArray();
        Assert.True(spread.Average() > 1f, "the particles have not left the centre");
        Assert.True(burst.Sample(0, age, origin, out _, out float laterSize, out Color laterColor));
        Assert.True(laterSize > startSize && laterColor.A < startColor.A);
        // Age 10 is far past the Lifetime of 1, so Sample returns false.
        Assert.False(burst.Sample(0, 10f, origin, out _, out _, out _));

        game.Runtime.Clock.TimeScale = 0f;
        game.Seconds(1f);
        Assert.Equal(age, burst.Age, 3);

        // The scale must go back to 1 first: while it is 0 the age stands still and the burst
        // could never finish.
        game.Runtime.Clock.TimeScale = 1f;
        game.Until(() => game.Runtime.Scenes.FindByName("Boom") is null, "the finished burst to remove itself", 200);
    }
}
