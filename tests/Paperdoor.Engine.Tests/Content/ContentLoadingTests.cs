/*
 * Checks how JSON documents become live objects, from single field values up to whole scenes. Most
 * tests build a ContentLibrary from in-memory files, fetch a template, sprite or scene by name and
 * compare the built objects with the JSON. Several go on to instantiate a template in a TestWorld,
 * because references must then point into the copy while assets stay shared. A template is cached
 * by name and keeps its root outside any world, whereas a scene is built anew on each load.
 */
using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

public class ContentLoadingTests
{
    /// <summary>
    /// One document that gives a value for each supported field kind, along with the short forms of
    /// position, rotation, scale and colour. The asserts below depend on these exact numbers, so
    /// change both together.
    /// </summary>
    private const string EveryKind = """
        {
          // comments and trailing commas are allowed
          "name": "Room",
          "position": [1, 2, 3], "rotation": 90, "scale": [2, 3],
          "components": [
            {
              "type": "AllKinds",
              "Flag": true, "Count": -7, "Speed": 2.5, "Label": "héllo", "Kind": "Large",
              "Numbers": [1, 2, 3], "Words": ["a", "b"], "Offset": [0.5, -1], "Target": [1, 2],
              "Tint": "#FF000080", "Palette": ["#00FF00", "#0000FFFF"],
              "Other": {"ref": "Door"}, "OtherTransform": {"ref": "Door/Handle"}, "OtherMarker": {"ref": "Door/Handle"},
              "Objects": [{"ref": "Door"}, {"ref": "."}, null],
              "Picture": "items/Key", "Lettering": "Sans", "Spawn": "Other",
              "Item": {"Name": "Key", "ID": 4, "AttachObject": {"ref": "Door/Handle"}},
              "Items": [{"Name": "A"}, {"Name": "B", "ID": 2}],
              "Sound": "Click",
              "_secret": 42, "Ratio": 0.25, "InheritedNumber": 9, "_inheritedSecret": "s",
            },
          ],
          "children": [
            {"name": "Door", "active": false, "rotation": [0, 0, -45], "scale": 0.5,
             "children": [{"name": "Handle", "components": [{"type": "Marker", "Value": 5, "enabled": false}]}]},
          ],
        }
        """;

    /// <summary>
    /// Other.json exists because the Spawn field in Room names it, and the name must resolve to a
    /// template when Room loads.
    /// </summary>
    private static ContentLibrary Library() => ContentFixture.Library(
        ("templates/Room.json", EveryKind),
        ("templates/Other.json", """{"name": "Other"}"""));

    [Fact]
    public void A_document_with_every_value_kind_loads_its_values()
    {
        var library = Library();
        var room = library.GetTemplate("Room").Root;
        var kinds = room.GetComponent<AllKinds>()!;
        var door = room.FindChild("Door")!;
        var handle = door.FindChild("Handle")!;

        Assert.Equal(new Vector3(1, 2, 3), room.Transform.LocalPosition);
        // A single number for rotation is taken as the angle about Z, so 90 becomes (0, 0, 90).
        Assert.Equal(new Vector3(0, 0, 90), room.Transform.LocalEulerAngles);
        // Two scale numbers set X and Y, and Z stays 1 rather than becoming 0.
        Assert.Equal(new Vector3(2, 3, 1), room.Transform.LocalScale);
        Assert.False(door.ActiveSelf);
        // Euler angles read back in the range from 0 to 360: the document's -45 comes out as 360 -
        // 45 = 315, compared to three decimals because of rounding.
        Assert.Equal(315f, door.Transform.LocalEulerAngles.Z, 3);
        // A single scale number applies to X and Y only, so 0.5 leaves Z at 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), door.Transform.LocalScale);
        Assert.False(handle.GetComponent<Marker>()!.Enabled);
        Assert.Equal(5, handle.GetComponent<Marker>()!.Value);

        Assert.True(kinds.Flag);
        Assert.Equal(-7, kinds.Count);
        Assert.Equal(2.5f, kinds.Speed);
        Assert.Equal("héllo", kinds.Label);
        Assert.Equal(ValueKind.Large, kinds.Kind);
        Assert.Equal([1, 2, 3], kinds.Numbers);
        Assert.Equal(["a", "b"], kinds.Words);
        Assert.Equal(new Vector2(0.5f, -1f), kinds.Offset);
        // Target is a Vector3 given two numbers, and the missing Z becomes 0, unlike the 1 used
        // for scale.
        Assert.Equal(new Vector3(1, 2, 0), kinds.Target);
        Assert.Equal("#FF000080", kinds.Tint.ToHex());
        // A colour of six hex digits is opaque, so #00FF00 reads back with FF as its alpha.
        Assert.Equal(["#00FF00FF", "#0000FFFF"], kinds.Palette.Select(c => c.ToHex()));
        Assert.Same(door, kinds.Other);
        Assert.Same(handle.Transform, kinds.OtherTransform);
        Assert.Same(handle.GetComponent<Marker>(), kinds.OtherMarker);
        // The reference "." means the object that holds the component, here the root, and a JSON
        // null stays in the list as a null entry instead of being dropped.
        Assert.Equal([door, room, null], kinds.Objects.ToArray());
        Assert.Same(library.GetSprite("items/Key"), kinds.Picture);
        Assert.Equal("sprites/items/Key.svg", kinds.Picture!.SourcePath);
        Assert.Same(library.GetFont("Sans"), kinds.Lettering);
        Assert.Same(library.GetTemplate("Other"), kinds.Spawn);
        Assert.Equal(("Key", 4), (kinds.Item!.Name, kinds.Item.ID));
        Assert.Same(handle, kinds.Item.AttachObject);
        // Item A gives no ID and so keeps the -1 from the ItemRecord field initializer. Loading
        // overwrites only the fields that the document names.
        Assert.Equal([("A", -1), ("B", 2)], kinds.Items.Select(i => (i.Name, i.ID)));
        Assert.Equal("Click", kinds.Sound);
        // The document sets the non-public field through its own name, _secret, and the test reads
        // it through a property.
        Assert.Equal(42, kinds.Secret);
        Assert.Equal(0.25f, kinds.Ratio);
        Assert.Equal(9, kinds.InheritedNumber);
        Assert.Equal("s", kinds.InheritedSecret);
        // The document does not mention this field, so the component's initial value has to
        // survive loading.
        Assert.Equal("initial", kinds.Untouched);
    }

    [Fact]
    public void References_inside_a_template_point_into_the_copy_after_instantiate()
    {
        var library = Library();
        var template = library.GetTemplate("Room");
        var world = TestWorld.Create();
        var copy = world.Instantiate(template, null);
        var kinds = copy.GetComponent<AllKinds>()!;
        var door = copy.FindChild("Door")!;
        var handle = door.FindChild("Handle")!;
        // The template's own component is kept for comparison, to tell what was copied from what
        // is shared.
        var original = template.Root.GetComponent<AllKinds>()!;

        Assert.Same(door, kinds.Other);
        Assert.Same(handle.Transform, kinds.OtherTransform);
        Assert.Same(handle.GetComponent<Marker>(), kinds.OtherMarker);
        // Both "Door" and "." are remapped, so the second entry is the copy's root and not the
        // template's.
        Assert.Equal([door, copy, null], kinds.Objects.ToArray());
        Assert.Same(handle, kinds.Item!.AttachObject);
        // A plain data record is cloned along with its component. If it were shared, pointing
        // AttachObject at the copy's handle would also change the template.
        Assert.NotSame(original.Item, kinds.Item);
        // assets stay shared
        Assert.Same(original.Picture, kinds.Picture);
        // Spawn refers to a template as an asset, not to an object inside this one, so
        // instantiating leaves it alone.
        Assert.Same(original.Spawn, kinds.Spawn);
        Assert.Equal(42, kinds.Secret);
    }

    [Fact]
    public void Loading_a_template_twice_gives_the_same_asset_and_built_objects_run_no_step_until_attached()
    {
        var library = Library();
        var first = library.GetTemplate("Room");
        Assert.Same(first, library.GetTemplate("Room"));
        // A template root belongs to no world, which is why its components have not run their
        // creation step.
        Assert.Null(first.Root.World);
        var marker = first.Root.Find("Door/Handle")!.GetComponent<Marker>()!;
        Assert.False(marker.Created);

        var world = TestWorld.Create();
        var copy = world.Instantiate(first, null);
        // Door is inactive in the document, so the Handle below it is created only once Door is
        // switched on. Its Marker has enabled set to false, yet OnCreate still runs: activity of
        // the object decides creation, not the enabled flag.
        copy.FindChild("Door")!.SetActive(true);
        Assert.True(copy.Find("Door/Handle")!.GetComponent<Marker>()!.Created);
        // Activating the copy must not reach back into the template's own marker.
        Assert.False(marker.Created);
    }

    [Fact]
    public void A_template_entry_embeds_a_copy_of_another_template_that_references_can_reach()
    {
        // Level embeds Parts/Door under the new name Front and also names the same template in
        // Spawn, so one document shows both an embedded copy and a plain asset reference.
        var library = ContentFixture.Library(
            ("templates/Parts/Door.json", """{"name": "Door", "children": [{"name": "Handle", "components": [{"type": "Marker", "Value": 3}]}]}"""),
            ("templates/Level.json", """
                {"name": "Level", "components": [{"type": "AllKinds", "OtherMarker": {"ref": "Front/Handle"}, "Spawn": "Parts/Door"}],
                 "children": [{"template": "Parts/Door", "name": "Front", "position": [4, 0],
                               "children": [{"name": "Extra"}], "components": [{"type": "Marker", "Value": 8}]}]}
                """));
        var level = library.GetTemplate("Level");
        var door = library.GetTemplate("Parts/Door");
        var front = level.Root.FindChild("Front")!;
        Assert.Equal(new Vector3(4, 0, 0), front.Transform.LocalPosition);
        // The children of the entry are appended to those from the embedded template, so Handle
        // comes before Extra.
        Assert.Equal(["Handle", "Extra"], front.Children.Select(c => c.Name));
        Assert.Equal(8, front.GetComponent<Marker>()!.Value);
        var kinds = level.Root.GetComponent<AllKinds>()!;
        // The path uses the new name Front, so references are resolved after the embedded template
        // has been built and renamed.
        Assert.Same(front.Find("Handle")!.GetComponent<Marker>(), kinds.OtherMarker);
        Assert.NotSame(door.Root.Find("Handle")!.GetComponent<Marker>(), kinds.OtherMarker);
        Assert.Same(door, kinds.Spawn);

        var world = TestWorld.Create();
        var copy = world.Instantiate(level, null);
        // Spawning from the copy's Spawn field uses the untouched template, whose handle has the
        // value 3. The Marker with 8 was added only to the embedded Front.
        var spawned = world.Instantiate(copy.GetComponent<AllKinds>()!.Spawn!, copy);
        Assert.Equal(3, spawned.Find("Handle")!.GetComponent<Marker>()!.Value);
        Assert.Same(copy.Find("Front/Handle")!.GetComponent<Marker>(), copy.GetComponent<AllKinds>()!.OtherMarker);
    }

    [Fact]
    public void Sprites_take_their_size_from_width_and_height_or_the_view_box()
    {
        var library = ContentFixture.Library();
        var key = library.GetSprite("items/Key");
        var box = library.GetSprite("Box");
        Assert.Equal((216f, 108f), (key.Width, key.Height));
        // World size is pixels divided by 108: 216 / 108 = 2 wide and 108 / 108 = 1 tall.
        Assert.Equal(new Vector2(2f, 1f), key.WorldSize);
        // Box.svg has no width or height attribute, so its size comes from the last two viewBox
        // numbers.
        Assert.Equal((54f, 27f), (box.Width, box.Height));
        // Names are relative to sprites/ and lack the extension. The fixture's secret.svg lies
        // outside that folder and so is not listed.
        Assert.Equal(["Box", "items/Key"], library.Sprites.Names);
    }

    [Fact]
    public void Sound_names_are_known_by_their_path_in_sounds()
    {
        var library = ContentFixture.Library();
        Assert.True(library.HasSound("Click"));
        Assert.True(library.HasSound("music/BGM"));
        // The subfolder is part of the name, so the bare file name does not find music/BGM.
        Assert.False(library.HasSound("BGM"));
        Assert.False(library.HasSound("../secret"));
        Assert.Equal("sounds/music/BGM.ogg", library.SoundPath("music/BGM"));
    }

    [Fact]
    public void A_registered_asset_kind_loads_each_name_once_and_fields_of_its_type_take_it_by_name()
    {
        var library = ContentFixture.Library(
            ("animations/Door.json", """{"clips": 2}"""),
            ("templates/T.json", """{"name": "T", "components": [{"type": "AnimatedThing", "Controller": "Door"}]}"""));
        var loads = 0;
        // The kind is registered before the template is fetched, because loading the template
        // fills the Controller field and needs the loader for ClipSet by then.
        library.RegisterKind("animations", [".json"], source =>
        {
            loads++;
            var document = source.ParseJson();
            return new ClipSet(source.Name, document.Root.GetProperty("clips").GetInt32());
        });
        var thing = library.GetTemplate("T").Root.GetComponent<AnimatedThing>()!;
        Assert.Equal(2, thing.Controller!.Clips);
        Assert.Same(library.Get<ClipSet>("Door"), thing.Controller);
        // The field and the direct Get both ask for "Door", but the loader ran once, so the second
        // request was served from the cache.
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_scene_has_several_roots_and_an_execution_order_and_builds_fresh_objects_each_load()
    {
        var library = ContentFixture.Library(("scenes/Main.json", """
            {"executionOrder": {"Marker": -10, "AllKinds": 5},
             "roots": [{"name": "A", "components": [{"type": "AllKinds", "Other": {"ref": "B/C"}}]},
                       {"name": "B", "children": [{"name": "C"}]}]}
            """));
        var first = library.LoadScene("Main");
        var second = library.LoadScene("Main");
        Assert.Equal(["A", "B"], first.Roots.Select(r => r.Name));
        // The document names component types as strings, while the loaded scene is keyed by the
        // resolved Type.
        Assert.Equal(-10, first.ExecutionOrder[typeof(Marker)]);
        Assert.Equal(5, first.ExecutionOrder[typeof(AllKinds)]);
        // In a scene a reference path starts with the name of a root, so a component on A can
        // reach C under B, although B comes later in the document.
        Assert.Same(first.Roots[1].Find("C"), first.Roots[0].GetComponent<AllKinds>()!.Other);
        Assert.NotSame(first.Roots[0], second.Roots[0]);
        // Loading a scene only builds the objects; none of them has joined a world yet.
        Assert.All(first.Roots, r => Assert.Null(r.World));
    }
}
