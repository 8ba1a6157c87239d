/*
 * Fills a world with a fixed load in two passes: spinning sprites placed in world units, then
 * labels under one canvas. Everything derives from the loop index, with no random numbers, so each
 * run builds the same layout. DemoScene supplies the sprites and BenchSpin turns them on each
 * update.
 */
using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Desktop.Demo;

/// <summary>The benchmark load: 300 turning sprites over the whole screen and 50 labels.</summary>
public static class BenchScene
{
    public const int SpriteCount = 300;
    public const int LabelCount = 50;

    public static void Build(World world, ContentLibrary content, Font? font)
    {
        var sprites = DemoScene.Sprites(content);
        for (int i = 0; i < SpriteCount; i++)
        {
            // The factors 97 and 53 scatter neighbours: for i = 20, 1940 % 1800 = 140 gives x of
            // about -7.0, and 1060 % 1000 = 60 gives y of about -4.0.
            var obj = world.CreateObject("Sprite" + i);
            // Spread over the view (about 17.8 x 10 units), in a fixed pattern.
            obj.Transform.Position = new Vector3(((i * 97) % 1800) / 108f - 8.3f, ((i * 53) % 1000) / 108f - 4.6f, 0f);
            obj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            obj.AddComponent(new SpriteRenderer { Sprite = sprites[i % sprites.Count], DrawOrder = i });
            // Speeds run from 30 to 90 degrees per second in steps of 10.
            obj.AddComponent(new BenchSpin { DegreesPerSecond = 30f + i % 7 * 10f });
        }
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < LabelCount; i++)
        {
            var label = world.CreateObject("Label" + i, canvas);
            label.Transform.LocalPosition = new Vector3((i * 131) % 1700 - 850f, (i * 37) % 1040 - 520f, 0f);
            label.AddComponent(new RectTransform { Size = new Vector2(240f, 40f) });
            label.AddComponent(new TextLabel { Text = "Label text", Font = font, FontSize = 32f, Color = new Color(0.2f, 0.2f, 0.2f) });
        }
    }
}
