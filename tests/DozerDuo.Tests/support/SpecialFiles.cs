using System.Diagnostics;
using System.Net.Sockets;

namespace DozerDuo.Tests;

/// <summary>What a hostile folder may hold in place of a plain file: a FIFO, a socket, a device behind a link.</summary>
public static class SpecialFiles
{
    /// <summary>The kinds the tests plant, by name.</summary>
    public static TheoryData<string> Kinds => new() { "FIFO", "socket", "device" };

    /// <summary>
    /// Puts a thing of that kind at the path: a FIFO, a bound socket, or a link to /dev/zero. The socket is returned,
    /// to be disposed at the end of the test: closing it removes its file.
    /// </summary>
    public static IDisposable? Plant(string kind, string path)
    {
        Socket? socket = null;
        switch (kind)
        {
            case "FIFO":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "socket":
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
        Assert.NotNull(RegularFile.OtherKindAt(path));
        return socket;
    }

    /// <summary>
    /// Runs the action and fails the test if it is not done in time: opening a FIFO the ordinary way waits for a
    /// writer for ever, and a test must fail rather than hang the run.
    /// </summary>
    public static void WithinSeconds(int seconds, Action action)
    {
        var run = Task.Run(action);
        Assert.True(Task.WaitAny([run], TimeSpan.FromSeconds(seconds)) == 0, $"still waiting after {seconds} s");
        run.GetAwaiter().GetResult();
    }
}
