/*
 * Checks that HttpTransport delivers answers while the host steps frames, and turns a throwing
 * transport into a failed operation. The first test holds a local server's replies behind a task,
 * steps frames, then releases them. The second swaps in a scripted transport and needs no server.
 */
using TamoGames.Net;
using Vallo.Game.Tests.Config;
using Vallo.Sdk.Net;
using Vallo.Tests.Net;

namespace Vallo.Game.Tests.Platform;

public sealed class HttpTransportTests : IDisposable
{
    private readonly ConfigFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task An_answer_comes_back_on_the_main_thread_while_frames_go_on_meanwhile()
    {
        var release = new TaskCompletionSource();
        await using var server = new LoopbackHttpServer(async (_, stream, token) =>
        {
            await release.Task.WaitAsync(token);
            await LoopbackHttpServer.WriteAsync(stream, 200, "{\"configs\":[{}]}", token: token);
        });
        // Stays null until the callback runs, so it tells both whether and on which thread the
        // answer arrived.
        int? completedOn = null;
        HttpTransport.Send(WebRequest.Get(server.BaseUrl + "/config/game"), response =>
        {
            completedOn = Environment.CurrentManagedThreadId;
            Assert.True(response.IsSuccess);
        });
        var operation = HttpTransport.Get(server.BaseUrl + "/other");

        fixture.Host.Step(30);   // a whole second of frames while the server holds its answers
        Assert.Null(completedOn);
        Assert.False(operation.isDone);

        release.SetResult();
        Assert.True(fixture.StepUntil(() => completedOn is not null && operation.isDone));
        // The test awaits nothing before this check, so the current thread is still the one that
        // stepped the frames.
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        Assert.Null(operation.error);
        Assert.Equal("{\"configs\":[{}]}", operation.text);
        Assert.Equal(200, operation.responseCode);
    }

    [Fact]
    public void A_transport_that_throws_becomes_a_failed_answer()
    {
        HttpTransport.Transport = new ScriptedTransport(_ => throw new InvalidOperationException("socket gone"));
        var operation = HttpTransport.Get("http://127.0.0.1:1/");
        Assert.True(fixture.StepUntil(() => operation.isDone));
        // The exception's message becomes the operation's error, and the operation still ends, so
        // a caller waiting on isDone is not left hanging.
        Assert.Equal("socket gone", operation.error);
        Assert.True(fixture.Logs.Contains("failed in its transport"));
    }
}
