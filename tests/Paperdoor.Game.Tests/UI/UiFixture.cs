/*
 * Builds a small but complete game around the UI for tests: headless services, a world, the
 * manager components on one root object, and a canvas for the boxes. The constructor resets the
 * statics, wires everything while the tree is detached, then attaches it and runs one frame, so
 * tests start from a booted game. They act through Show, Tap, Step and Settle and read results
 * from the services. Dispose takes the world down, deletes the cache folder and resets the statics
 * again, so fixtures must not overlap.
 */
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;
using Paperdoor.Game.Tests.Flow;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

/// <summary>
/// The main scene's singletons with the ten box templates under a canvas, booted for one frame (the menu, and
/// the consent dialog while consent is missing, are then sliding in). The store can be prefilled; the share
/// writes into a cache folder of the fixture's own.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Passed to the box templates as their transition time and used by Settle to count frames, so
    /// both stay in step when it changes.
    /// </summary>
    public const float Slide = 0.25f;

    public static readonly GameSettings Settings = new()
    {
        GameStoreId = "com.test.game",
        BrisvaneStoreId = "com.test.brisvane",
        DormaluStoreId = "com.test.dormalu",
        PexitonStoreId = "com.test.pexiton",
        DeveloperPage = "https://test.example/developer",
        TermsPage = "https://test.example/terms",
        PrivacyPage = "https://test.example/privacy",
        AdsAppKey = "0123456789abcdefghijABCDEFGHIJ01",
        BannerPlacementId = "12345",
    };

    public UiFixture(MemoryPreferences? store = null, Sprite[]? itemSprites = null, bool switchesOn = true, int hints = 0)
    {
        // Clears what an earlier test may have left in the statics, before any new component can
        // register itself.
        GameStatics.Reset();
        GameSettings.Current = Settings;
        Store = store ?? Prefilled();
        // With 0 the key is not written, so the game meets a store without a hint count, not one
        // holding zero.
        if (hints != 0)
            Store.SetInt("HintCount", hints);
        Services = new HeadlessServices { Preferences = Store, Localization = Localization };
        // A fresh folder for each fixture keeps the fixed file name "shared img.png" from clashing
        // between tests.
        Services.Platform.TemporaryCachePath = Directory.CreateTempSubdirectory("ui-share-").FullName;
        // The fixed seed makes random choices the same on every run.
        World = new World(Services.Build(), randomSeed: 7);
        Pointer = new PointerDriver(World);
        Bus = new BusRecorder();

        var main = new SceneObject("Main");
        // The switches other than PolicyEnable follow switchesOn, so a test can turn the optional
        // features off and still have consent handled.
        Switches = (GameManager)main.AddComponent(new GameManager
        {
            PolicyEnable = true,
            ShareEnable = switchesOn,
            TutoriaEnable = switchesOn,
            RateEnable = switchesOn,
            MoreAppEnable = switchesOn,
        });
        Play = (Core.Game)main.AddComponent(new Core.Game { MaxStockItemNumber = BoxTemplates.SlotCount });
        main.AddComponent(new ArchiveManager());
        // Levels are bare objects with a name. LevelPrefabs counts from 0 and names from 1: index
        // 0 holds "Level1". The intro stands apart as Level0.
        var levels = new LevelManager { MaxLevelNumber = BoxTemplates.LevelCount, Level0 = new Template("Intro", new SceneObject("Intro")) };
        levels.LevelPrefabs = new Template[BoxTemplates.LevelCount];
        for (var i = 0; i < BoxTemplates.LevelCount; i++)
            levels.LevelPrefabs[i] = new Template("Level" + (i + 1), new SceneObject("Level" + (i + 1)));
        main.AddComponent(levels);

        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent(new Canvas());
        Canvas.SetParent(main, keepWorldPose: false);
        Backdrop = new SceneObject("MenuBackdrop");
        Backdrop.SetActive(false);
        Backdrop.SetParent(main, keepWorldPose: false);
        Complete = new SceneObject("Complete");
        Complete.SetActive(false);
        Complete.SetParent(main, keepWorldPose: false);
        levels.MenuLevel = Backdrop;
        levels.CompleteLevel = Complete;

        Templates = BoxTemplates.All(Slide, EnglishTitleFont);
        main.AddComponent(new UIManager
        {
            MainCanvas = Canvas.Transform,
            UIForms = Templates,
            ChineseFont = ChineseFont,
            JapaneseFont = JapaneseFont,
            KoreanFont = KoreanFont,
            TranditionalChineseFont = TraditionalFont,
            UIItemSprite = itemSprites ?? [],
            AdsSprite = [new Sprite("ads/Brisvane", "", 300, 300), new Sprite("ads/Dormalu", "", 300, 300), new Sprite("ads/Pexiton", "", 300, 300)],
        });
        // Registered before Attach and the first Step, so the order already holds when the
        // components come alive.
        World.SetExecutionOrder(typeof(ArchiveManager), -100);
        World.Attach(main, null);
        World.Step();
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the fonts and the localization
    /// exist when the body hands them out.
    /// </summary>
    public Font ChineseFont { get; } = new("fonts/Chinese", "");
    public Font JapaneseFont { get; } = new("fonts/Japanese", "");
    public Font KoreanFont { get; } = new("fonts/Korean", "");
    public Font TraditionalFont { get; } = new("fonts/Traditional", "");
    public Font EnglishTitleFont { get; } = new("fonts/Title", "");

    public MemoryPreferences Store { get; }
    public DictionaryLocalization Localization { get; } = new("English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Indonesian");
    public HeadlessServices Services { get; }
    public World World { get; }
    public PointerDriver Pointer { get; }
    public BusRecorder Bus { get; }
    public GameManager Switches { get; }
    public Core.Game Play { get; }
    public SceneObject Canvas { get; }
    public SceneObject Backdrop { get; }
    public SceneObject Complete { get; }
    public Template[] Templates { get; }

    /// <summary>
    /// These three read the game's static instance on each call, so they follow whatever is current
    /// and are not tied to this fixture.
    /// </summary>
    public UIManager Ui => UIManager.instance;
    public ArchiveManager Archive => ArchiveManager.instance;
    public LevelManager Levels => LevelManager.instance;
    public ScriptedAdMediation Ads => (ScriptedAdMediation)Services.Ads;
    public List<string> Opened => Services.Urls.Opened;
    public List<string> Log => Services.Log.Lines;

    /// <summary>A store of a player who has accepted consent and played before (no intro, no tutorial).</summary>
    public static MemoryPreferences Prefilled(int minUnLockLevel = 1, int policy = 1, int adsOn = 1, int firstGame = 0, int tutorial = 1, string language = "English")
    {
        // Flags are stored as 0 or 1. Changing one argument isolates one condition: policy 0 gives
        // a returning player who lacks nothing but consent.
        var store = new MemoryPreferences();
        store.SetInt("IsFirstGame", firstGame);
        store.SetInt("IsAdsOn", adsOn);
        store.SetInt("MinUnLockLevel", minUnLockLevel);
        store.SetInt("TutorialComplete", tutorial);
        store.SetInt("RateComplete", 0);
        store.SetInt("Policy", policy);
        store.SetString("Language", language);
        return store;
    }

    /// <summary>
    /// Null until the kind has been shown for the first time; a hidden box is still returned, so
    /// check ActiveSelf or IsShown for visibility.
    /// </summary>
    public SceneObject? Box(UIBoxType type) => Ui.GetBox(type);

    /// <summary>
    /// Needs a box that has been shown before, since a null box is dereferenced here.
    /// </summary>
    public T BoxOf<T>(UIBoxType type) where T : UIBoxBase => Box(type)!.GetComponent<T>()!;

    /// <summary>A control of a live box by its path under the box.</summary>
    public SceneObject Control(UIBoxType type, string path) =>
        Box(type)!.Find(path) ?? throw new InvalidOperationException($"{type} has no '{path}'.");

    public void Tap(UIBoxType type, string path, PointerButton button = PointerButton.Primary) => Pointer.Tap(Control(type, path), button);

    /// <summary>Shows a box and waits until its slide-in has ended.</summary>
    public void Show(UIBoxType type)
    {
        Ui.ShowBox(type);
        // Settle runs 0.25 s / (1/60 s) = 15 frames plus 2, so 17 in all.
        Settle();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step();
    }

    /// <summary>Waits out a slide and a frame more.</summary>
    public void Settle() => Step((int)MathF.Ceiling(Slide / Frame) + 2);

    /// <summary>
    /// Looks at the whole parent chain: a box that is active itself under an inactive parent is not
    /// shown.
    /// </summary>
    public static bool IsShown(SceneObject? obj) => obj is not null && obj.ActiveInHierarchy;

    public void Dispose()
    {
        Bus.Dispose();
        // ToArray copies the list, because destroying a root may change World.Roots during the
        // loop.
        foreach (var root in World.Roots.ToArray())
            World.Destroy(root);
        // A folder that is in use or already gone raises an IOException; failing to tidy up must
        // not fail the test.
        try
        {
            Directory.Delete(Services.Platform.TemporaryCachePath, recursive: true);
        }
        catch (IOException)
        {
        }
        // Comes after the objects are destroyed, so that their teardown can still reach the
        // singletons.
        GameStatics.Reset();
        GameSettings.Current = new GameSettings();
    }
}
