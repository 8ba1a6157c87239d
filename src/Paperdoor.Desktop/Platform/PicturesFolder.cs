namespace Paperdoor.Desktop.Platform;

/// <summary>Where pictures go on this system: the desktop's pictures folder (XDG_PICTURES_DIR on Linux, the
/// user's Pictures elsewhere), with a folder of the game's own in it.</summary>
public static class PicturesFolder
{
    public static string ForCurrentUser()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        var pictures = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, GameFolders.AppName);
    }
}
