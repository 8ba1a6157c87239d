using Paperdoor.Engine.Services.Localization;

namespace Paperdoor.Desktop.Hosting;

/// <summary>The texts' table, read at start; the command line's language wins over the saved one.</summary>
internal static class StartLocalization
{
    /// <summary>False when the table is broken: the game must not start on it (the archive reads it again).</summary>
    public static bool Load(DesktopServices services, Engine.Services.ILog log, string? language)
    {
        const string table = "Localization";
        try
        {
            if (File.Exists(services.Localization.PathOf(table)))
                services.Localization.Load(table);
            else
                log.Warn("No localization table in content/localization; texts show their keys.");
        }
        catch (LocalizationFormatException e)
        {
            log.Error($"Broken content, the game cannot go on: {e.Message}");
            return false;
        }
        if (language is { } chosen)
            services.Localization.SetLanguage(chosen);
        return true;
    }
}
