/*
 * Checks the rules of the service registry: Add accepts a type once and returns the instance, Get
 * throws when there is none, Find returns null, and Replace swaps. The two empty private classes
 * serve only as distinct types to register. The last test looks at a fresh GameRuntime instead.
 */
namespace Switchback.Engine.Tests.Core;

public class ServiceRegistryTests
{
    private sealed class Probe;

    private sealed class Other;

    [Fact]
    public void A_service_is_what_was_registered_and_nothing_is_made_on_first_use()
    {
        var services = new ServiceRegistry();
        var probe = services.Add(new Probe());

        Assert.Same(probe, services.Get<Probe>());
        Assert.Null(services.Find<Other>());
        var missing = Assert.Throws<InvalidOperationException>(() => services.Get<Other>());
        Assert.Contains("No Other service was registered", missing.Message);
        // Asked again after the failed Get, to show that the failure did not create or register an
        // instance.
        Assert.Null(services.Find<Other>());
    }

    [Fact]
    public void Registering_twice_throws_naming_the_service_and_keeps_the_first()
    {
        var services = new ServiceRegistry();
        var first = services.Add(new Probe());

        var twice = Assert.Throws<InvalidOperationException>(() => services.Add(new Probe()));
        Assert.Contains("Probe", twice.Message);
        Assert.Same(first, services.Get<Probe>());
    }

    [Fact]
    public void Replace_is_the_one_way_to_change_a_service_during_a_run()
    {
        var services = new ServiceRegistry();
        // Replace also works when nothing of that type is registered yet, unlike Add, which
        // refuses a second instance.
        services.Replace(new Probe());
        var second = new Probe();
        services.Replace(second);
        Assert.Same(second, services.Get<Probe>());
    }

    [Fact]
    public void A_runtime_starts_with_the_engine_services_registered()
    {
        var runtime = new GameRuntime();
        Assert.NotNull(runtime.Services.Get<Switchback.Engine.Automation.ScreenCaptures>());
        Assert.NotNull(runtime.Services.Get<ParticleBursts>());
    }
}
