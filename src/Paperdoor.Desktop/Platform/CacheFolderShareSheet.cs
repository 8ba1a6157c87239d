using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Platform;

/// <summary>
/// The desktop has no share sheet: the picture stays in the private cache folder, its place is logged, and
/// the game hears that sharing completed when the file is there, or failed when it is not.
/// </summary>
public sealed class CacheFolderShareSheet : IShareSheet
{
    private readonly ILog _log;

    public CacheFolderShareSheet(ILog log) => _log = log;

    public void Share(ShareRequest request)
    {
        if (File.Exists(request.FilePath))
        {
            _log.Info($"Shared picture saved at '{request.FilePath}'.");
            request.OnResult?.Invoke(ShareResult.Completed, null);
        }
        else
        {
            _log.Warn($"Nothing to share: '{request.FilePath}' does not exist.");
            request.OnResult?.Invoke(ShareResult.Failed, "file not found");
        }
    }
}
