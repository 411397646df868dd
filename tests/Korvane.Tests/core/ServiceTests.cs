/*
 * Checks how services are bound, looked up and injected, and how a service's configuration is
 * built from a bundled JSON resource and a remote value. Bindings live in the static
 * ServiceLocator, so a test opens an empty TestApp before it binds anything and disposes it at the
 * end. Log lines and warnings are read back from that app. The nested interfaces and components at
 * the end give the binders and the injection the class shapes they are tried on.
 */
namespace Korvane.Tests.Core;

public class ServiceTests
{
    [Fact]
    public void TheRegistryOverridesWarnsAndEmptiesWhatIsMissing()
    {
        using var app = TestApp.Empty();
        var user = new RemoteUser().On("User");
        ServiceLocator.Bind<IRemoteConfigManager>(new FakeRemoteConfig());
        var second = new FakeRemoteConfig();
        ServiceLocator.Bind<IRemoteConfigManager>(second);
        // The field is filled from the binding in force at this moment, so it has to get the
        // second fake and not the one that was overridden.
        ServiceLocator.ResolveServicesInComponent(user);
        Assert.Same(second, user.Remote);
        Assert.Contains("ServiceLocator: Bind override Korvane.IRemoteConfigManager", app.Lines);

        ServiceLocator.Unbind<IRemoteConfigManager>();
        // Resolving again writes null over the second fake, so a component does not hold on to an
        // unbound service. The flag keeps the warnings empty, which the check after Get relies on
        // to find exactly one line.
        ServiceLocator.ResolveServicesInComponent(user, withoutWarnings: true);
        Assert.Null(user.Remote);
        Assert.Empty(app.Warnings);

        ServiceLocator.Get<IRemoteConfigManager>();
        Assert.Equal(
            ["ServiceLocator: The requested service is not registered Korvane.IRemoteConfigManager"], app.Warnings);
    }

    [Fact]
    public void BindersRegisterByClassOrInterfaceAndCanYieldToAnEarlierOne()
    {
        using var app = TestApp.Empty();
        var (first, second) = (new Slider(), new Slider());
        app.Add(new ServiceClassBinder { BindedComponent = first });
        // This binder finds Slider already bound by the one before it and leaves that binding
        // alone, so the order of the two Add calls decides the result.
        app.Add(new ServiceClassBinder { BindedComponent = second, bindOnlyIfNotBinded = true });
        app.Add(new ServiceInterfaceBinder { BindedComponent = new PointerBlocker() });

        Assert.Same(first, ServiceLocator.Get<Slider>());
        Assert.IsType<PointerBlocker>(ServiceLocator.Get<IPointerTarget>());
    }

    [Fact]
    public void TheInterfaceBinderTakesTheClassOwnMostDerivedInterfaceFirst()
    {
        using var app = TestApp.Empty();
        // Several gets IOther and IPointerTarget from its base class and names IBase and IDerived
        // itself. IDerived already includes IBase, which leaves IDerived as the single name to
        // register under.
        app.Add(new ServiceInterfaceBinder { BindedComponent = new Several() });

        Assert.IsType<Several>(ServiceLocator.Get<IDerived>());
        Assert.False(ServiceLocator.IsBind(typeof(IBase)) || ServiceLocator.IsBind(typeof(IOther)));
        Assert.False(ServiceLocator.IsBind(typeof(IPointerTarget)));
    }

    [Fact]
    public void TheInterfaceBinderSaysSoWhenTheClassHasNoInterface()
    {
        using var app = TestApp.Empty(new TestSetup { ExpectedErrors = ["has no interface"] });
        app.Add(new ServiceInterfaceBinder { BindedComponent = new Plain() });

        Assert.Equal(["ServiceInterfaceBinder: Plain has no interface to be registered under"], app.Errors);
    }

    /// <summary>
    /// The last case has a readable Size of 7 but a Label of the wrong type. The whole remote value
    /// is dropped then, so Size stays at the built-in 2. An unknown member or an empty text gives
    /// no warning.
    /// </summary>
    [Theory]
    [InlineData("""{"Size":7,"Unknown":1}""", 7, null)]
    [InlineData("", 2, null)]
    [InlineData("{ not json", 2, "is ignored")]
    [InlineData("""{"Size":7,"Label":false}""", 2, "is ignored")]
    public void ARemoteValueOverridesTheFieldsItNamesOrNone(string remote, int size, string? warning)
    {
        using var app = TestApp.Empty();
        // Three different sizes show where the value came from: 1 is the class default, 2 this
        // resource and 7 the remote value.
        app.Runtime.App.Resources.Replace("ServiceConfigs/SampleService.json", """{"RemoteVarID":"Sample","Size":2}""");
        ServiceLocator.Bind<IRemoteConfigManager>(new FakeRemoteConfig { ["Sample"] = remote });
        app.Add(new SampleService());
        app.Frame();

        var service = app.Service<SampleService>();
        Assert.Equal((true, size, "default"), (service.IsLoaded, service.Config.Size, service.Config.Label));
        Assert.Equal(warning is null ? 0 : 1, app.Warnings.Count);
        // With no warnings this loop has nothing to check, so the null warning of the first two
        // cases is not used.
        Assert.All(app.Warnings, line => Assert.Contains(warning!, line));
    }

    [Fact]
    public void ARemoteValueKeepsTheBuiltInFieldsThatItDoesNotName()
    {
        using var app = TestApp.Empty();
        app.Runtime.App.Resources.Replace(
            "ServiceConfigs/SampleService.json", """{"RemoteVarID":"Sample","Size":2,"Label":"built in"}""");
        ServiceLocator.Bind<IRemoteConfigManager>(new FakeRemoteConfig { ["Sample"] = """{"Size":7}""" });
        app.Add(new SampleService());
        app.Frame();

        var config = app.Service<SampleService>().Config;
        Assert.Equal((7, "built in"), (config.Size, config.Label));
    }

    interface IBase;
    interface IDerived : IBase;
    interface IOther;
    class WithOther : Component, IOther, IPointerTarget;
    sealed class Several : WithOther, IBase, IDerived;
    sealed class Plain : Component;

    sealed class RemoteUser : Component
    {
        [InjectService] public IRemoteConfigManager? Remote = null;
    }

    sealed class SampleConfig : ServiceConfig
    {
        public int Size = 1;
        public string Label = "default";
    }

    [ServiceBind(typeof(SampleService))]
    sealed class SampleService : ServiceWithConfig<SampleConfig>;
}
