/*
 * Gathers the services that HTTPS on a bare Kestrel server resolves, and builds a provider from
 * them. Make passes an instance to Kestrel's own extensions, whose registrations come back through
 * the ConfigureServices overloads into one shared collection. It then adds what a host would
 * normally supply: logging, configuration, environment and metrics. LoopbackListener asks for the
 * provider only when it has a certificate, and sets it on the server options before UseHttps runs.
 */
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Driver;

/// <summary>
/// What Kestrel needs to serve HTTPS, without the web host: the host builder's extension registers it, so a builder
/// that only gathers registrations stands in for the host.
/// </summary>
sealed class HttpsServices : IWebHostBuilder
{
    readonly ServiceCollection _services = new();

    public static IServiceProvider Make()
    {
        var gatherer = new HttpsServices();
        // The results can be dropped because ConfigureServices returns this same instance, so the
        // registrations are already in _services.
        gatherer.UseKestrel().UseKestrelHttpsConfiguration();
        gatherer._services.AddSingleton<ILoggerFactory>(NullLoggerFactory.Instance);
        gatherer._services.AddSingleton(typeof(ILogger<>), typeof(NullLogger<>));
        gatherer._services.AddSingleton<IConfiguration>(new ConfigurationBuilder().Build());
        gatherer._services.AddSingleton<IHostEnvironment>(new Surroundings());
        gatherer._services.AddMetrics();
        return gatherer._services.BuildServiceProvider();
    }

#pragma warning disable ASPDEPR008 // The interface still names the web host, which is never built here.
    /// <summary>
    /// Make builds the provider straight from the collection, so it never comes through here.
    /// </summary>
    public IWebHost Build() => throw new NotSupportedException();
#pragma warning restore ASPDEPR008

    public IWebHostBuilder ConfigureAppConfiguration(Action<WebHostBuilderContext, IConfigurationBuilder> configureDelegate) =>
        this;

    public IWebHostBuilder ConfigureServices(Action<IServiceCollection> configureServices)
    {
        // Runs at once, not at a later build, so Make finds the registrations when it creates the
        // provider.
        configureServices(_services);
        return this;
    }

    public IWebHostBuilder ConfigureServices(Action<WebHostBuilderContext, IServiceCollection> configureServices)
    {
        configureServices(new WebHostBuilderContext { Configuration = new ConfigurationBuilder().Build() }, _services);
        return this;
    }

    /// <summary>
    /// UseSetting discards its value, so a setting reads as null even after it was set.
    /// </summary>
    public string? GetSetting(string key) => null;

    public IWebHostBuilder UseSetting(string key, string? value) => this;

    sealed class Surroundings : IHostEnvironment
    {
        public string EnvironmentName { get; set; } = "Production";
        public string ApplicationName { get; set; } = "Korvane.Tests";
        public string ContentRootPath { get; set; } = AppContext.BaseDirectory;
        public IFileProvider ContentRootFileProvider { get; set; } = new NullFileProvider();
    }
}
