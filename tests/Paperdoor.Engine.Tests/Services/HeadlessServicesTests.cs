using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Engine.Tests.Services;

public class HeadlessServicesTests
{
    [Fact]
    public void Build_fills_every_service()
    {
        var services = new HeadlessServices().Build();

        // Reflection includes properties added later, while the fixed count below makes such an
        // addition fail until this test is updated.
        foreach (var property in typeof(EngineServices).GetProperties())
            Assert.True(property.GetValue(services) is not null, property.Name + " is empty");
        Assert.Equal(10, typeof(EngineServices).GetProperties().Length);
    }

    [Fact]
    public void A_swapped_part_is_the_one_built_in()
    {
        var prefs = new MemoryPreferences();
        var screen = new BlankScreenCapture(new FixedPlatformInfo());

        var services = new HeadlessServices { Preferences = prefs, Screen = screen }.Build();

        Assert.Same(prefs, services.Preferences);
        Assert.Same(screen, services.Screen);
    }

    [Fact]
    public void The_blank_screen_has_the_platform_size()
    {
        // The nested initializer sets the size on the existing Platform object instead of
        // assigning a new one, so the default screen must read that object.
        var headless = new HeadlessServices { Platform = { ScreenWidth = 1080, ScreenHeight = 1920 } };

        var image = headless.Build().Screen.Capture();

        Assert.Equal((1080, 1920, 1080 * 1920 * 3), (image.Width, image.Height, image.Rgb.Length));
    }

    [Fact]
    public void Memory_preferences_commit_keeps_a_snapshot_a_restart_can_start_from()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("HintCount", 2);
        prefs.Commit();
        prefs.SetInt("HintCount", 3);
        prefs.SetString("Language", "Korean");

        // Starts from the committed copy, so neither the later 3 nor the language may show
        // through.
        var restarted = new MemoryPreferences(prefs.Committed);

        Assert.Equal(2, restarted.GetInt("HintCount"));
        Assert.False(restarted.HasKey("Language"));
    }
}
