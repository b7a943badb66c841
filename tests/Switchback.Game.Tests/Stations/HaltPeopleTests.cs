using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Stations;
using Switchback.Testing;

namespace Switchback.Game.Tests.Stations;

public class HaltPeopleTests
{
    /// <summary>A level's scenery seed may be any whole number: the halt's people stand on its spots whatever it is.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Any_seed_puts_the_waiting_people_on_the_halt(int seed)
    {
        var game = new TestGame();
        var kit = new ModelKit();
        StationModel halt = null!;
        game.Load(s =>
        {
            halt = StationBuilder.Build(kit, s.CreateObject("Level"), new StationOptions { Building = false });
            HaltPeople.Place(kit, halt, waiting: 6, seed);
        });

        Assert.Equal(6, halt.WaitingSpots.Sum(spot => spot.Children.Count(c => c.Name.StartsWith("Waiting ", StringComparison.Ordinal))));
    }
}
