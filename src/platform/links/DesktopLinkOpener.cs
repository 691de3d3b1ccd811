using System.Diagnostics;

namespace DozerDuo.Platform;

/// <summary>
/// Opens a link with the desktop's own opener (xdg-open, open, explorer). The link goes to it as one process
/// argument, never through a shell, and only web and mail links are opened. A link that cannot open (refused, no
/// opener, or an opener that gives up) is logged and shown to the player with its address; the game goes on.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public const string CannotOpen = "This link could not open";

    private static readonly string[] AllowedSchemes = { "http", "https", "mailto" };
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(20);

    private readonly ILog log;
    private readonly ScreenNotice? notice;
    private readonly Func<ProcessStartInfo, Process?> start;
    private readonly List<(Process Opener, string Url, DateTime Until)> watched = new();

    /// <param name="notice">Where the player is told of a link that could not open; none to only log it.</param>
    /// <param name="start">Starts the opener; null when it did not start. The default starts a real process.</param>
    public DesktopLinkOpener(ILog log, ScreenNotice? notice = null, Func<ProcessStartInfo, Process?>? start = null)
    {
        this.log = log;
        this.notice = notice;
        this.start = start ?? Process.Start;
    }

    public void Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Write($"link ignored (only http, https and mailto open): {url}");
            notice?.Show(CannotOpen, url);
            return;
        }
        try
        {
            var opener = start(StartInfoFor(url, CurrentDesktop));
            if (opener is null) Failed(url, "the desktop's opener did not start");
            // Explorer ends with a failure code even when it opened the link, so only the others are watched.
            else if (CurrentDesktop == Desktop.Windows) opener.Dispose();
            else watched.Add((opener, url, DateTime.UtcNow + Watch));
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Failed(url, error.Message);
        }
    }

    /// <summary>Once a frame: an opener that has given up (ended with a failure code) tells the player.</summary>
    public void Pump()
    {
        for (int i = watched.Count - 1; i >= 0; i--)
        {
            var (opener, url, until) = watched[i];
            if (!opener.HasExited && DateTime.UtcNow < until) continue;
            if (opener.HasExited && opener.ExitCode != 0) Failed(url, $"{opener.StartInfo.FileName} ended with code {opener.ExitCode}");
            opener.Dispose();
            watched.RemoveAt(i);
        }
    }

    /// <summary>An absolute link with an allowed scheme and nothing that could pass for an option or a second argument.</summary>
    public static bool IsAllowed(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return Array.IndexOf(AllowedSchemes, uri.Scheme) >= 0 && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);
    }

    public static ProcessStartInfo StartInfoFor(string url, Desktop desktop)
    {
        var info = new ProcessStartInfo
        {
            FileName = desktop switch
            {
                Desktop.MacOs => "open",
                Desktop.Windows => "explorer.exe",
                _ => "xdg-open",
            },
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    public static Desktop CurrentDesktop =>
        OperatingSystem.IsMacOS() ? Desktop.MacOs : OperatingSystem.IsWindows() ? Desktop.Windows : Desktop.Linux;

    private void Failed(string url, string why)
    {
        log.Write($"link not opened: {url}: {why}");
        notice?.Show(CannotOpen, url);
    }
}

/// <summary>The desktops whose link openers we know.</summary>
public enum Desktop
{
    Linux, MacOs, Windows,
}
