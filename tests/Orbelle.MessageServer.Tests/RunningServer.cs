using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Orbelle.MessageServer.Tests;

/// <summary>A Kestrel host on a free loopback port, stopped afterwards.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningServer(WebApplication app, string address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>The base address, for example "http://127.0.0.1:41234".</summary>
    public string Address { get; }

    /// <summary>The message server serving <paramref name="messageFile"/>.</summary>
    public static Task<RunningServer> StartMessageServer(string messageFile) =>
        Start(MessageServerApp.Create(["--urls", "http://127.0.0.1:0", "--message", messageFile, "--Logging:LogLevel:Default=Warning"]));

    /// <summary>A server of the test's own, for replies the message server never gives.</summary>
    public static Task<RunningServer> StartCustom(string path, RequestDelegate handler)
    {
        var builder = WebApplication.CreateBuilder(["--Logging:LogLevel:Default=Warning"]);
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapGet(path, handler);
        return Start(app);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync(CancellationToken.None);
        await app.DisposeAsync();
    }

    /// <summary>Starts <paramref name="app"/> as it was made, and reads back the address it really listens on.</summary>
    public static async Task<RunningServer> Start(WebApplication app)
    {
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        return new RunningServer(app, address);
    }
}
