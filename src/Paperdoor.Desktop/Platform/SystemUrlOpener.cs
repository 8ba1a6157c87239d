using System.Diagnostics;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Platform;

/// <summary>Hands allowed links, in their normalized form, to the OS's opener as a single argument, never through a shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(ILog log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public bool Open(string url)
    {
        if (!UrlPolicy.TryNormalize(url, out var normalized, out var problem))
        {
            // cut and escaped: the refused text itself may be long or hold control characters
            var shown = url.Length > 120 ? url[..120] + "..." : url;
            _log.Warn($"Refused to open a link ({problem}): '{System.Text.RegularExpressions.Regex.Escape(shown)}'.");
            return false;
        }
        try
        {
            return _start(StartInfoFor(normalized));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"The link could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>The opener program of this OS with the link as its one argument.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            // rundll32 takes the link as data, not as a command line to interpret.
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
