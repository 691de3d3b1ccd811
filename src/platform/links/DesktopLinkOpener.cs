using System.Diagnostics;

namespace DozerDuo.Platform;

/// <summary>
/// Opens a link with the desktop's own opener (xdg-open, open, explorer). The link goes to it as one process
/// argument, never through a shell, and only web and mail links are opened; anything else is logged and ignored.
/// A failure to start the opener is logged and has no other effect.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto" };

    private readonly ILog log;
    private readonly Func<ProcessStartInfo, bool> start;

    /// <param name="start">Starts the opener; true when it started. The default starts a real process.</param>
    public DesktopLinkOpener(ILog log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
    }

    public void Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Write($"link ignored (only http, https and mailto open): {url}");
            return;
        }
        try
        {
            if (!start(StartInfoFor(url, CurrentDesktop))) log.Write("link not opened: " + url);
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Write($"link not opened: {url}: {error.Message}");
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

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}

/// <summary>The desktops whose link openers we know.</summary>
public enum Desktop
{
    Linux, MacOs, Windows,
}
