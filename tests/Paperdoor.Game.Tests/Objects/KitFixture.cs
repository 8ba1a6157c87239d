using System.Numerics;
using System.Reflection;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

/// <summary>
/// A headless world with the play state, a pointer driver and a journal of the bus events the kit fires.
/// Objects are built in code; animated ones carry a real controller whose clip ends with the relay's end call.
/// </summary>
internal sealed class KitFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly HeadlessServices _services = new();
    private readonly EventJournal _journal;

    public KitFixture(int maxStockItemNumber = 4)
    {
        World = new World(_services.Build(), randomSeed: 1);
        Pointer = new PointerDriver(World);
        var play = World.CreateObject("Game");
        Play = (Core.Game)play.AddComponent(new Core.Game { MaxStockItemNumber = maxStockItemNumber });
        _journal = new EventJournal();
        World.CreateObject("Journal").AddComponent(_journal);
    }

    public World World { get; }

    public PointerDriver Pointer { get; }

    public Core.Game Play { get; }

    /// <summary>Bus events in the order fired: "ItemPickSuccess:Name", "ItemUseSuccess", "LevelPass", "LevelFail".</summary>
    public List<string> Events => _journal.Lines;

    public IEnumerable<string> Sounds => _services.Audio.Sounds;

    public int Count(string line) => Events.Count(e => e == line);

    /// <summary>An object at a world point with a box collider that receives the pointer.</summary>
    public SceneObject Tappable(string name, float x = 0f, float y = 0f, SceneObject? parent = null, float size = 1f)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(size, size) });
        return obj;
    }

    public SceneObject Plain(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = World.CreateObject(name, parent);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// A controller on its own object (with the animation relay) that plays a clip of <paramref name="seconds"/>
    /// on <paramref name="trigger"/>; the clip's last frame calls the relay's end, as authored animations do.
    /// </summary>
    public AnimationController Animated(string name, string trigger, float seconds = 0.5f, SceneObject? parent = null, bool callsEnd = true)
    {
        var obj = World.CreateObject(name, parent);
        obj.AddComponent<AnimationObject>();
        var events = callsEnd ? new[] { new AnimationEvent(seconds, "OnAnimationEnd", null) } : [];
        var clip = new AnimationClip(trigger + "Clip", seconds, false, [], events);
        var idle = new AnimationState("Idle", null, null);
        var playing = new AnimationState("Playing", clip, "Idle");
        var asset = new AnimationControllerAsset(name + "Controller", [idle, playing], "Idle",
            [new AnimationTransition(trigger, null, playing)], [clip]);
        return (AnimationController)obj.AddComponent(new AnimationController { Controller = asset });
    }

    /// <summary>Puts an item into the player's hand the way a highlighted slot does.</summary>
    public ItemData Choose(string itemName)
    {
        var item = new ItemData { Name = itemName };
        EventManager.FireChooseItemEvent(item);
        return item;
    }

    public void Tap(SceneObject obj) => Pointer.Tap(obj);

    public void Tap(Component component) => Pointer.Tap(component.Object);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step();
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Sets a private field that the author edits in content.</summary>
    public static void SetEditable(object component, string field, object? value)
    {
        var info = component.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new MissingFieldException(component.GetType().Name, field);
        info.SetValue(component, value);
    }

    public static T GetField<T>(object component, string field)
    {
        for (var t = component.GetType(); t is not null; t = t.BaseType)
        {
            var info = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (info is not null)
                return (T)info.GetValue(component)!;
        }
        throw new MissingFieldException(component.GetType().Name, field);
    }

    // destroying every root runs the disable steps, so nothing stays subscribed to the static bus
    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray())
            World.Destroy(root);
    }
}
