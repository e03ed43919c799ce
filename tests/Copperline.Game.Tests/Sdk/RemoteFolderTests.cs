using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Copperline.Engine.Hosting;
using Copperline.Platform.MakerSdk;

namespace Copperline.Game.Tests.Sdk;

/// <summary>What a tester or a server puts in the remote folder is read only when it is a regular file, or a reply, of a sane size.</summary>
public sealed class RemoteFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly EngineLog _log = new() { Sink = null };

    public void Dispose() => _temp.Dispose();

    /// <summary>A server on the loopback that takes one request, reads it and lets answer write the reply.</summary>
    private static (int Port, Thread Serving) ServeOneRequest(TcpListener listener, Action<NetworkStream> answer)
    {
        listener.Start();
        var serving = new Thread(() =>
        {
            using var client = listener.AcceptTcpClient();
            using var stream = client.GetStream();
            _ = stream.Read(new byte[4096]);
            answer(stream);
        });
        serving.Start();
        return (((IPEndPoint)listener.LocalEndpoint).Port, serving);
    }

    private static void Reply(NetworkStream stream, byte[] body)
    {
        stream.Write(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
        stream.Write(body);
    }

    private string Folder(string name)
    {
        var dir = Path.Combine(_temp.Path, name, RemoteSettings.FolderName);
        Directory.CreateDirectory(dir);
        return Path.GetDirectoryName(dir)!;
    }

    [Fact]
    public void A_fifo_or_a_huge_file_in_the_players_remote_folder_is_refused_without_blocking()
    {
        var data = Folder("data");
        var content = Folder("content");
        File.WriteAllText(Path.Combine(content, "remote", "gamevideo.json"), "[]");
        var fifo = Path.Combine(data, "remote", "gamevideo.json");
        using (var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { fifo } })!) p.WaitForExit();
        File.WriteAllText(Path.Combine(data, "remote", "attributes.json"), new string(' ', (int)RemoteSettings.MaxFileBytes + 1));
        var remote = new RemoteSettings(data, content, _log);

        // The FIFO is there, so it is the file asked for; it is refused without blocking the frame.
        Assert.Null(remote.GetFile("gamevideo.json"));
        Assert.Contains(_log.Recent, l => l.Text.EndsWith("gamevideo.json: it is not a regular file (a device, FIFO or socket)", StringComparison.Ordinal));
        Assert.Equal("5", remote.GetAttribute("qatEyV1", "5"));
        Assert.Contains(_log.Recent, l => l.Text.Contains("attributes.json is skipped: it is 4194305 bytes, more than the 4194304 allowed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_reply_larger_than_a_remote_file_is_refused_like_one_that_never_came()
    {
        var data = Folder("data");
        var content = Folder("content");
        File.WriteAllText(Path.Combine(content, "remote", "gamevideo.json"), "[]");
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        var (port, serving) = ServeOneRequest(listener, stream =>
        {
            var body = new byte[RemoteSettings.MaxFileBytes + 1];
            Array.Fill(body, (byte)' ');
            try
            {
                Reply(stream, body);
            }
            catch (IOException)
            {
                // The client stops reading once the reply is too large.
            }
        });

        var remote = new RemoteSettings(data, content, _log, new Uri($"http://127.0.0.1:{port}/"), fetchSeconds: 120);
        serving.Join(TimeSpan.FromSeconds(10));

        // What the fetch found wrong is logged when a file is first asked for, on the asking thread.
        Assert.DoesNotContain(_log.Recent, l => l.Text.StartsWith("Maker SDK: cannot fetch", StringComparison.Ordinal));
        Assert.Equal("[]", remote.GetFile("gamevideo.json"));
        Assert.Contains(_log.Recent, l => l.Text.StartsWith("Maker SDK: cannot fetch the remote file gamevideo.json", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_are_made_without_waiting_for_the_server_and_the_first_request_waits_for_its_file()
    {
        var data = Folder("data");
        var content = Folder("content");
        File.WriteAllText(Path.Combine(content, "remote", "gamevideo.json"), "[]");
        using var reply = new ManualResetEventSlim(false);
        var released = false;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        var (port, serving) = ServeOneRequest(listener, stream =>
        {
            released = reply.Wait(TimeSpan.FromSeconds(10));
            Reply(stream, System.Text.Encoding.UTF8.GetBytes("[{\"served\":1}]"));
        });

        // The server holds its reply: making the settings does not wait for it.
        var remote = new RemoteSettings(data, content, _log, new Uri($"http://127.0.0.1:{port}/"), fetchSeconds: 120);
        reply.Set();
        Assert.Equal("[{\"served\":1}]", remote.GetFile("gamevideo.json"));
        serving.Join(TimeSpan.FromSeconds(10));
        Assert.True(released, "the settings waited for the reply the server held back");
        Assert.DoesNotContain(_log.Recent, l => l.Text.StartsWith("Maker SDK:", StringComparison.Ordinal));
    }
}
