/*
 * Starts one LoopbackServer from two separate endpoint callbacks and calls both through a single
 * HttpClient, which shows that they share one base address.
 */
using Copperline.Platform.Servers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Copperline.Game.Tests.Servers;

public sealed class LoopbackServerTests
{
    [Fact]
    public async Task Serves_the_mapped_endpoints_of_every_service_on_the_loopback_address_only()
    {
        using var server = LoopbackServer.Start(
            app => app.MapGet("/a", () => "first"),
            app => app.MapPost("/b", async (HttpRequest r) => "got " + await new StreamReader(r.Body).ReadToEndAsync()));
        Assert.Equal("127.0.0.1", server.BaseAddress.Host);
        // Port 0 only asks the system for a free port, so the address must carry the port really
        // bound.
        Assert.NotEqual(0, server.BaseAddress.Port);

        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        Assert.Equal("first", await http.GetStringAsync("a"));
        var reply = await http.PostAsync("b", new StringContent("x=1"));
        Assert.Equal("got x=1", await reply.Content.ReadAsStringAsync());
        // A path that neither callback mapped must answer 404.
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await http.GetAsync("missing")).StatusCode);
    }
}
