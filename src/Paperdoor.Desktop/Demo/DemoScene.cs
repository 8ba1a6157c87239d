/*
 * Builds a small hand-placed scene in two layers: world sprites positioned in units, then a canvas
 * with a panel and labels positioned in much larger canvas coordinates. Build does the layout and
 * hands the repeated work to two helpers, one for sprites and one for labels. Colliders and the
 * drag and tap components are added only to the sprites that need them. Fonts come from the
 * caller, keyed by language name.
 */
using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Desktop.Demo;

/// <summary>
/// The test scene shown until the game's own scenes are there: SVG sprites to drag and tap, a rectangle,
/// labels in the six languages on a canvas.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Language is the key into Build's font dictionary and also the label's object name, so it
    /// must match the names the fonts are registered under. FontSetup.CodePoints reads the texts
    /// too, so characters added here join the set the fonts must cover.
    /// </summary>
    public static readonly (string Language, string Text)[] Greetings =
    [
        ("English", "Find the key and open the door."),
        ("ChineseSimplified", "找到钥匙，打开这扇门。"),
        ("ChineseTraditional", "找到鑰匙，打開這扇門。"),
        ("Japanese", "鍵を見つけて、ドアを開けよう。"),
        ("Korean", "열쇠를 찾아 문을 여세요."),
        ("Indonesian", "Temukan kunci dan buka pintunya."),
    ];

    public const string Title = "Paperdoor: drag the key, tap the star and the box (F3: debug, F11: fullscreen)";

    /// <summary>The sprites the scene shows, to rasterize before it appears.</summary>
    public static IReadOnlyList<Sprite> Sprites(ContentLibrary content) =>
        [content.GetSprite("demo/Door"), content.GetSprite("demo/Key"), content.GetSprite("demo/Star"), content.GetSprite("demo/Box")];

    public static void Build(World world, ContentLibrary content, IReadOnlyDictionary<string, Font> fontsByLanguage)
    {
        var door = Sprite(world, "Door", content.GetSprite("demo/Door"), new Vector2(-5.5f, 0.3f), 0);
        // The collider takes the sprite's own world size, so it follows the artwork when the
        // picture's dimensions change.
        door.AddComponent(new BoxCollider2D { Size = content.GetSprite("demo/Door").WorldSize });

        // Order 2 puts the key above the star and box (1) and the door (0); during a drag
        // DemoDraggable raises it further.
        var key = Sprite(world, "Key", content.GetSprite("demo/Key"), new Vector2(-2f, -2.8f), 2);
        key.AddComponent(new BoxCollider2D { Size = content.GetSprite("demo/Key").WorldSize });
        key.AddComponent<DemoDraggable>();

        var star = Sprite(world, "Star", content.GetSprite("demo/Star"), new Vector2(1.5f, -2.5f), 1);
        star.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        star.AddComponent(new CircleCollider2D { Radius = 0.7f });
        star.AddComponent<DemoSpinOnTap>();

        var box = Sprite(world, "Box", content.GetSprite("demo/Box"), new Vector2(5f, -2.6f), 1);
        box.AddComponent(new BoxCollider2D { Size = content.GetSprite("demo/Box").WorldSize });
        // The box carries both components: a tap turns and tints it, a drag moves it.
        box.AddComponent<DemoSpinOnTap>();
        box.AddComponent<DemoDraggable>();

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvas);
        panel.Transform.LocalPosition = new Vector3(330f, 150f, 0f);
        panel.AddComponent(new RectTransform { Size = new Vector2(1080f, 560f) });
        // The panel is only a backdrop; with ReceivesPointer off it does not take the pointer from
        // what lies behind it.
        panel.AddComponent(new UIImage { Color = new Color(1f, 1f, 1f, 0.55f), ReceivesPointer = false });

        Label(world, canvas, "Title", Title, null, new Vector2(0f, 490f), new Vector2(1800f, 60f), 40f, TextAlignment.Center);
        for (int i = 0; i < Greetings.Length; i++)
        {
            var (language, text) = Greetings[i];
            // A language without a font leaves this null, and the label is still created with no
            // font set.
            fontsByLanguage.TryGetValue(language, out var font);
            // Rows go down 88 at a time, from y = 370 for i = 0 to -70 for i = 5, which leaves a
            // gap of 8 between boxes 80 high.
            Label(world, canvas, language, text, font, new Vector2(330f, 370f - i * 88f), new Vector2(1000f, 80f), 52f, TextAlignment.Left);
        }
        // FontSetup.CodePoints holds its own copy of the Chinese part of this text; change both
        // together, or new characters may be missing from the set the fonts must cover.
        Label(world, canvas, "Wrapped", "A long line of text that the label breaks into lines at its own width, "
            + "then 长的中文句子也会在任何两个字之间换行，直到放得下为止。", fontsByLanguage.GetValueOrDefault("ChineseSimplified"),
            new Vector2(-560f, 330f), new Vector2(560f, 300f), 34f, TextAlignment.TopLeft);
    }

    private static SceneObject Sprite(World world, string name, Sprite sprite, Vector2 at, int order)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, DrawOrder = order });
        return obj;
    }

    private static void Label(World world, SceneObject canvas, string name, string text, Font? font, Vector2 at, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var obj = world.CreateObject(name, canvas);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(new RectTransform { Size = size });
        obj.AddComponent(new TextLabel { Text = text, Font = font, FontSize = fontSize, Alignment = alignment, Color = new Color(0.15f, 0.12f, 0.1f) });
    }
}
