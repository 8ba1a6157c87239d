/*
 * Validates the settings file in the source tree, not values made up for a test. Shipped finds the
 * repository from the test's output folder and parses the file with the game's own loader, and
 * each test then checks the identifiers and pages by pattern and against UrlPolicy.
 */
using System.Text.RegularExpressions;
using Paperdoor.Engine.Services;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Game.Tests.UI;

/// <summary>The shipped settings: every link one the open-URL service accepts, the ad ids in the service's shapes.</summary>
public sealed partial class GameSettingsFileTests
{
    private static GameSettings Shipped()
    {
        // Climbs from the output folder and accepts a folder only if it holds both the settings
        // file and the solution file, so a copy of the content lying beside the binaries is passed
        // over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", GameBoot.SettingsPath);
            if (File.Exists(file) && File.Exists(Path.Combine(dir.FullName, "Paperdoor.sln")))
                return GameSettings.FromJson(File.ReadAllText(file), GameBoot.SettingsPath);
        }
        throw new FileNotFoundException("No content/" + GameBoot.SettingsPath + " above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_store_ids_are_distinct_package_names_and_the_pages_are_web_links()
    {
        var s = Shipped();
        string[] ids = [s.GameStoreId, s.BrisvaneStoreId, s.DormaluStoreId, s.PexitonStoreId];
        Assert.All(ids, id => Assert.Matches(StoreId(), id));
        Assert.Equal(4, ids.Distinct().Count());
        // The ids are checked in the form in which they are opened, as links built by StoreLink.
        Assert.All(ids, id => Assert.True(UrlPolicy.IsAllowed(GameSettings.StoreLink(id))));
        Assert.All([s.DeveloperPage, s.TermsPage, s.PrivacyPage], page =>
        {
            Assert.StartsWith("https://", page);
            Assert.True(UrlPolicy.IsAllowed(page));
        });
    }

    [Fact]
    public void The_ad_key_has_32_letters_and_digits_and_the_banner_id_five_digits()
    {
        var s = Shipped();
        Assert.Matches("^[A-Za-z0-9]{32}$", s.AdsAppKey);
        Assert.Matches("^[0-9]{5}$", s.BannerPlacementId);
    }

    /// <summary>
    /// Needs at least two parts joined by dots, each starting with a lowercase letter: "com.test"
    /// matches, while "com", "com.2x" and "Com.test" do not.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9]*(\\.[a-z][a-z0-9]*)+$")]
    private static partial Regex StoreId();
}
