/*
 * Builds the small scenes that the pointer tests poke at, tying a test world, its pointer driver
 * and one event journal together. Box and Image attach a listener to that journal unless told not
 * to, so a test reads the events of all its objects in the order they happened.
 */
using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Tests.Input;

/// <summary>A world with a pointer driver and helpers to place colliders and canvas images.</summary>
internal sealed class PointerFixture
{
    public readonly World World = TestWorld.Create();
    public readonly PointerDriver Pointer;
    public readonly List<string> Journal = new();

    /// <summary>
    /// The field initializer has created World before this body runs, so the driver can be given it
    /// here.
    /// </summary>
    public PointerFixture() => Pointer = new PointerDriver(World);

    public SceneObject Box(string name, Vector2 at, Vector2 size, SceneObject? parent = null, int drawOrder = 0, bool journal = true)
    {
        var obj = World.CreateObject(name, parent);
        // This sets the world position, so a box with a parent still lands at the given point;
        // Image below sets a position relative to its parent instead.
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent(new BoxCollider2D { Size = size });
        // A box with draw order 0 gets no renderer at all and is ranked without one.
        if (drawOrder != 0)
            obj.AddComponent(new SpriteRenderer { DrawOrder = drawOrder, Sprite = new Sprite(name, name + ".svg", 108, 108) });
        if (journal)
            Listen(obj);
        return obj;
    }

    public PointerJournal Listen(SceneObject obj) => (PointerJournal)obj.AddComponent(new PointerJournal { Journal = Journal });

    public SceneObject Canvas(string name = "Canvas")
    {
        var obj = World.CreateObject(name);
        obj.AddComponent<Canvas>();
        return obj;
    }

    public SceneObject Image(string name, SceneObject parent, Vector2 at, Vector2 size, bool receivesPointer = true, bool journal = true)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(new RectTransform { Size = size });
        obj.AddComponent(new UIImage { ReceivesPointer = receivesPointer });
        if (journal)
            Listen(obj);
        return obj;
    }

    public Vector2 Screen(Vector2 world) => Pointer.WorldToScreen(new Vector3(world, 0f));
}
