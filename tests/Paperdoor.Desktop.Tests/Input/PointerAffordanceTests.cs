/*
 * Checks that PointerAffordance.Handler climbs from an object through its parents to the nearest
 * one that takes the pointer, and gives null when none does. Taker builds an object of a named
 * kind in a headless world that the tests of an instance share.
 */
using Paperdoor.Desktop.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Desktop.Tests.Input;

public sealed class PointerAffordanceTests
{
    private readonly World _world = new(new HeadlessServices().Build(), randomSeed: 1);

    public static TheoryData<string> Takers => new() { "button", "tap", "drag" };

    /// <summary>
    /// The names come from Takers; anything but "button" and "tap" falls to the draggable item, so
    /// a new kind needs its own case here.
    /// </summary>
    private SceneObject Taker(string kind)
    {
        var obj = _world.CreateObject("Taker");
        switch (kind)
        {
            case "button":
                obj.AddComponent<CommonButton>();
                break;
            case "tap":
                obj.AddComponent<Button>();
                break;
            default:
                obj.AddComponent<DragableItem>();
                break;
        }
        return obj;
    }

    [Theory]
    [MemberData(nameof(Takers))]
    public void The_nearest_object_that_takes_the_pointer_is_found_from_any_child(string kind)
    {
        var taker = Taker(kind);
        var label = _world.CreateObject("Label", taker);

        Assert.Same(taker, PointerAffordance.Handler(label));
        Assert.Same(taker, PointerAffordance.Handler(taker));
    }

    [Fact]
    public void A_locked_button_or_a_switched_off_component_takes_nothing()
    {
        // Two different ways of being off: the locked button's component stays enabled, while the
        // other component is disabled itself.
        var locked = Taker("button");
        locked.GetComponent<CommonButton>()!.SetClickable(false);
        var off = Taker("tap");
        off.GetComponent<Button>()!.Enabled = false;

        Assert.Null(PointerAffordance.Handler(locked));
        Assert.Null(PointerAffordance.Handler(off));
        Assert.Null(PointerAffordance.Handler(_world.CreateObject("Wall")));
    }
}
