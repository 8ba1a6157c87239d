/*
 * Loads the text table if its file exists, then applies the language passed in; a missing or
 * unreadable table is logged and start-up goes on.
 */
namespace Paperdoor.Desktop.Hosting;

/// <summary>The texts' table, read at start; the command line's language wins over the saved one.</summary>
internal static class StartLocalization
{
    public static void Load(DesktopServices services, Engine.Services.ILog log, string? language)
    {
        const string table = "Localization";
        try
        {
            if (File.Exists(services.Localization.PathOf(table)))
                services.Localization.Load(table);
            else
                log.Warn("No localization table in content/localization; texts show their keys.");
        }
        catch (Exception e) when (e is IOException or Engine.Services.Localization.LocalizationFormatException)
        {
            log.Error(e.Message);
        }
        // Outside the try, so the choice applies even when loading failed; null leaves the
        // service's language alone.
        if (language is { } chosen)
            services.Localization.SetLanguage(chosen);
    }
}
