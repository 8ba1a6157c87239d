/*
 * Parses the settings file with GameSettings.FromJson and then tests its store ids and page
 * addresses through Link. A file that cannot be parsed gives one problem and no link tests;
 * otherwise each bad field is reported separately.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Services;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Game.Validation;

/// <summary>settings/game.json reads as the game reads it at boot, and every link it makes is one the game may open.</summary>
public sealed class SettingsFileCheck : IContentFileCheck
{
    public void Check(ContentLibrary library, ValidationReport report)
    {
        const string file = GameBoot.SettingsPath;
        // An absent file is accepted without a problem.
        if (!library.Files.Exists(file))
            return;
        GameSettings settings;
        try
        {
            settings = GameSettings.FromJson(System.Text.Encoding.UTF8.GetString(library.Files.ReadAllBytes(file)), file);
        }
        catch (InvalidDataException e)
        {
            // The report already names the file, so a leading "file: " is cut from the message;
            // the 2 covers the colon and space.
            report.Add(file, e.Message.StartsWith(file + ": ", StringComparison.Ordinal) ? e.Message[(file.Length + 2)..] : e.Message);
            return;
        }
        // Store ids are tested as the link StoreLink builds from them, while the raw id is passed
        // too, for the empty test and the message.
        Link(report, file, "gameStoreId", GameSettings.StoreLink(settings.GameStoreId), settings.GameStoreId);
        Link(report, file, "brisvaneStoreId", GameSettings.StoreLink(settings.BrisvaneStoreId), settings.BrisvaneStoreId);
        Link(report, file, "dormaluStoreId", GameSettings.StoreLink(settings.DormaluStoreId), settings.DormaluStoreId);
        Link(report, file, "pexitonStoreId", GameSettings.StoreLink(settings.PexitonStoreId), settings.PexitonStoreId);
        Link(report, file, "developerPage", settings.DeveloperPage, settings.DeveloperPage);
        Link(report, file, "termsPage", settings.TermsPage, settings.TermsPage);
        Link(report, file, "privacyPage", settings.PrivacyPage, settings.PrivacyPage);
    }

    private static void Link(ValidationReport report, string file, string field, string link, string value)
    {
        // Emptiness is tested on the raw value, before the link is looked at.
        if (value.Length == 0)
            report.Add(file, $"$.{field}: is missing or empty");
        else if (!UrlPolicy.TryNormalize(link, out _, out var problem))
            report.Add(file, $"$.{field}: \"{value}\" does not make a link the game may open ({problem})");
    }
}
