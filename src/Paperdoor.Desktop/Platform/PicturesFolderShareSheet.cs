using System.Globalization;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Platform;

/// <summary>
/// The desktop has no share sheet: the picture the game made in its private cache is copied to the pictures
/// folder under a time-stamped name, and a short notice tells the player where. The game hears that sharing
/// completed only when the copy was written.
/// </summary>
public sealed class PicturesFolderShareSheet : IShareSheet
{
    private readonly ILog _log;
    private readonly string _folder;
    private readonly ILocalization _texts;
    private readonly Action<string> _notify;
    private readonly Func<DateTime> _now;

    public PicturesFolderShareSheet(ILog log, string folder, ILocalization texts, Action<string> notify, Func<DateTime>? now = null)
    {
        _log = log;
        _folder = folder;
        _texts = texts;
        _notify = notify;
        _now = now ?? (() => DateTime.Now);
    }

    public void Share(ShareRequest request)
    {
        if (!File.Exists(request.FilePath))
        {
            _log.Warn($"Nothing to share: '{request.FilePath}' does not exist.");
            request.OnResult?.Invoke(ShareResult.Failed, "file not found");
            return;
        }
        string target;
        try
        {
            Directory.CreateDirectory(_folder);
            target = FreeName();
            File.Copy(request.FilePath, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Share failed: the picture could not be saved in '{_folder}' ({e.Message})");
            _notify(_texts.Get("Share.Failed"));
            request.OnResult?.Invoke(ShareResult.Failed, e.Message);
            return;
        }
        _log.Info($"Shared picture saved at '{target}'.");
        _notify(string.Format(CultureInfo.InvariantCulture, _texts.Get("Share.Saved"), target));
        request.OnResult?.Invoke(ShareResult.Completed, target);
    }

    private string FreeName()
    {
        var stamp = _now().ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(_folder, $"{GameFolders.AppName} {stamp}.png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(_folder, $"{GameFolders.AppName} {stamp} ({n}).png");
        return path;
    }
}
