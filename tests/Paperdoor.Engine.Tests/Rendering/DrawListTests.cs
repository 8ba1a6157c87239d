/*
 * Checks the list of draw items that the world rebuilds when it steps: its order, the contents of
 * an item, its version number and its memory use. Tests build sprites through the Sprite helper or
 * images under a canvas, call Step, and read DrawList afterwards, because changes to objects reach
 * the list only through a step. Names reduces the list to the names of the source objects for
 * order checks.
 */
using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Tests.Rendering;

public class DrawListTests
{
    private readonly World _world = TestWorld.Create();
    /// <summary>
    /// 216 by 108 pixels come out as 2 by 1 world units in the pose test, that is 108 pixels to a
    /// unit.
    /// </summary>
    private readonly Sprite _sprite = new("Key", "sprites/key.svg", 216f, 108f);

    [Fact]
    public void World_sprites_sort_by_draw_order_keeping_tree_order_on_ties_then_canvases_follow()
    {
        // Created before the world sprites yet expected last, so creation order alone cannot give
        // the right result.
        var canvas = _world.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        _world.CreateObject("Slot", canvas).AddComponent<UIImage>();
        Sprite("Front", 5);
        var room = Sprite("Room", 0);
        Sprite("Table", 1, room);
        Sprite("Chair", 1, room);
        Sprite("Back", -3);
        _world.CreateObject("Hidden").SetActive(false);

        _world.Step();

        // Orders run -3, 0, 1, 1, 5. Table and Chair tie at 1 and keep their order under Room;
        // Slot follows even the sprite with order 5, as canvas items come after world sprites.
        Assert.Equal(["Back", "Room", "Table", "Chair", "Front", "Slot"], Names());
    }

    [Fact]
    public void Bringing_a_box_to_front_draws_it_last_on_its_canvas()
    {
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = _world.CreateObject("Menu", canvas);
        menu.AddComponent<UIImage>();
        var dialog = _world.CreateObject("Dialog", canvas);
        dialog.AddComponent<UIImage>();
        _world.Step();

        // Canvas items are drawn in sibling order, so moving Menu behind Dialog in the tree is
        // enough to paint it on top.
        menu.SetAsLastSibling();
        _world.Step();

        Assert.Equal(["Dialog", "Menu"], Names());
    }

    [Fact]
    public void A_sprite_item_carries_the_world_pose_colour_and_flips()
    {
        var obj = Sprite("Key", 0);
        obj.Transform.Position = new Vector3(1f, 2f, 0f);
        var renderer = obj.GetComponent<SpriteRenderer>()!;
        renderer.Color = new Color(1f, 0f, 0f, 0.5f);
        renderer.FlipX = true;

        _world.Step();

        var item = _world.DrawList[0];
        Assert.Equal(DrawLayer.World, item.Layer);
        Assert.Equal(new Vector2(2f, 1f), item.Size);
        Assert.Equal(new Vector2(1f, 2f), item.Transform.Translation);
        Assert.Equal(0.5f, item.Color.A);
        Assert.True(item.FlipX);
        Assert.False(item.FlipY);
    }

    [Fact]
    public void The_version_changes_only_when_the_list_changes()
    {
        var obj = Sprite("Key", 0);
        _world.Step();
        var first = _world.DrawList.Version;

        // Two steps with nothing changed must leave the version alone, so a reader can compare
        // versions to tell whether the list is still the one it saw.
        _world.Step();
        _world.Step();
        Assert.Equal(first, _world.DrawList.Version);

        obj.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _world.Step();
        var moved = _world.DrawList.Version;
        Assert.NotEqual(first, moved);

        obj.GetComponent<SpriteRenderer>()!.Color = Color.Clear; // invisible: no item
        _world.Step();
        Assert.NotEqual(moved, _world.DrawList.Version);
        Assert.Equal(0, _world.DrawList.Count);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 50; i++)
        {
            // The remainder spreads the sprites over orders 0 to 6, which gives the sort real work
            // in every frame.
            Sprite("S" + i, i % 7);
            var e = _world.CreateObject("E" + i, canvas);
            e.AddComponent(new RectTransform());
            e.AddComponent(i % 2 == 0 ? new UIImage() : new TextLabel { Text = "Level " + i });
        }
        // Warm-up frames: objects start and storage grows here, outside the measured steps.
        for (var i = 0; i < 5; i++)
            _world.Step();

        Assert.Equal(0, SteadyAllocations.Of(_world.Step, 20));
    }

    [Fact]
    public void A_list_that_grows_past_its_storage_stays_whole_from_frame_to_frame()
    {
        for (var i = 0; i < 300; i++)
            Sprite("S" + i, 0);
        _world.Step();
        _world.Step();
        // Growth happens in a list already in use. Stepping twice afterwards means the checks read
        // a frame that followed the growing one, not just the growing frame itself.
        for (var i = 300; i < 700; i++)
            Sprite("S" + i, 0);
        _world.Step();
        _world.Step();

        Assert.Equal(700, _world.DrawList.Count);
        // All orders are equal, so tree order holds and the last sprite made sits at the last
        // index.
        Assert.Equal("S699", _world.DrawList[699].Source.Name);
    }

    /// <summary>
    /// Without a parent the object becomes a root of the world.
    /// </summary>
    private SceneObject Sprite(string name, int order, SceneObject? parent = null)
    {
        var obj = _world.CreateObject(name, parent);
        obj.AddComponent(new SpriteRenderer { Sprite = _sprite, DrawOrder = order });
        return obj;
    }

    private List<string> Names()
    {
        var names = new List<string>();
        foreach (var item in _world.DrawList.Items)
            names.Add(item.Source.Name);
        return names;
    }
}
