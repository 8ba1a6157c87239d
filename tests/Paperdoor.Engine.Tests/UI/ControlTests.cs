/*
 * Checks UI controls and the action lists they call, in a world with one canvas and one form.
 * Action lists find a component by its class name and a method by its name and argument; the
 * targets write each call as text into a list that the test compares in order. Taps go through a
 * pointer driver, so controls are given a size and a place of their own, while some tests set a
 * toggle or click a button directly.
 */
using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Tests.UI;

public class ControlTests
{
    private readonly World _world = TestWorld.Create();
    /// <summary>
    /// One list shared by the handlers of different objects, so the order of calls between them can
    /// be checked.
    /// </summary>
    private readonly List<string> _calls = new();
    private readonly SceneObject _canvas;
    private readonly SceneObject _form;

    public ControlTests()
    {
        _canvas = _world.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
        _form = _world.CreateObject("Form", _canvas);
        // The form carries the derived class, so tests can address it by that name or by its base
        // name, ActionTarget.
        _form.AddComponent(new DerivedTarget { Calls = _calls });
    }

    [Fact]
    public void An_action_list_calls_in_order_with_its_constants()
    {
        var other = _world.CreateObject("Other");
        other.AddComponent(new ActionTarget { Calls = _calls });
        // The lookups cover a method inherited from the base class, a component found by its base
        // class name, and a private method. The constants cover an int, a bool, a float and a
        // string.
        var list = new ActionList()
            .Add(_form, "DerivedTarget", "OnLevelButtonClick", 7)
            .Add(other, "ActionTarget", "Ping")
            .Add(_form, "ActionTarget", "OnSoundMuteButtonClick", false)
            .Add(other, "ActionTarget", "SetVolume", 0.25f)
            .Add(other, "ActionTarget", "Say", "hello")
            .Add(other, "ActionTarget", "Hidden");

        // Invoked twice to show that a call does not use up the list or change its order.
        list.Invoke();
        list.Invoke();

        string[] once = ["Form.Level 7", "Other.Ping", "Form.Sound False", "Other.Volume 0.25", "Other.Say hello", "Other.Hidden"];
        Assert.Equal([.. once, .. once], _calls);
    }

    /// <summary>
    /// A target that is gone is normal at run time, and the entries after it still run. Wrong
    /// content throws instead: a string does not fit the int parameter, and the form has no
    /// Switcher component.
    /// </summary>
    [Fact]
    public void A_destroyed_target_is_skipped_but_a_misnamed_method_is_a_content_error()
    {
        var gone = _world.CreateObject("Gone");
        gone.AddComponent(new ActionTarget { Calls = _calls });
        var list = new ActionList().Add(gone, "ActionTarget", "Ping").Add(_form, "ActionTarget", "Ping");
        _world.Destroy(gone);

        list.Invoke();

        Assert.Equal(["Form.Ping"], _calls);
        Assert.Throws<MissingMethodException>(() => new ActionList().Add(_form, "ActionTarget", "OnLevelButtonClick", "seven").Invoke());
        Assert.Throws<InvalidOperationException>(() => new ActionList().Add(_form, "Switcher", "Ping").Invoke());
    }

    /// <summary>
    /// The button inside the template points at the template's own box. Instantiate must redirect
    /// that reference to the copied box, or every copy would act on the template.
    /// </summary>
    [Fact]
    public void A_copied_control_calls_the_copy_of_its_target()
    {
        var template = new SceneObject("Box");
        template.AddComponent(new ActionTarget { Calls = _calls });
        var buttonObject = new SceneObject("Ok");
        template.AttachChildRaw(buttonObject);
        var button = new Button();
        button.OnClick.Add(template, "ActionTarget", "Ping");
        buttonObject.AddComponent(button);

        var copy = _world.Instantiate(template, _canvas);
        // Renamed before the click, because the target records its object's name at the moment of
        // the call.
        copy.Name = "BoxCopy";
        copy.FindChild("Ok")!.GetComponent<Button>()!.Click();

        // the copy's recorder is a copy too: the call landed on the copied box, not on the template
        Assert.Equal(["BoxCopy.Ping"], copy.GetComponent<ActionTarget>()!.Calls);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Only the first case clicks: the second is not interactable and the third uses the secondary
    /// button.
    /// </summary>
    [Theory]
    [InlineData(true, PointerButton.Primary, 1)]
    [InlineData(false, PointerButton.Primary, 0)]
    [InlineData(true, PointerButton.Secondary, 0)]
    public void A_button_clicks_on_a_primary_tap_while_interactable(bool interactable, PointerButton pointerButton, int clicks)
    {
        var buttonObject = Control("Play");
        var button = new Button { Interactable = interactable };
        button.OnClick.Add(_form, "ActionTarget", "Ping");
        buttonObject.AddComponent(button);
        var pointer = new PointerDriver(_world);

        pointer.Tap(buttonObject, pointerButton);

        Assert.Equal(clicks, _calls.Count);
    }

    /// <summary>
    /// English starts on without reporting. Each change reports the toggle going off before the one
    /// coming on, so a handler never sees two languages on; the second tap on Japanese adds no
    /// call. Setting IsOn from code follows the same group rule as a tap.
    /// </summary>
    [Fact]
    public void An_exclusive_group_switches_the_others_off_before_the_new_one_reports()
    {
        var group = _form.AddComponent<ToggleGroup>();
        var english = LanguageToggle("English", group, on: true);
        var japanese = LanguageToggle("Japanese", group, on: false);
        var korean = LanguageToggle("Korean", group, on: false);
        var pointer = new PointerDriver(_world);
        _world.Step();

        pointer.Tap(japanese.Object);
        pointer.Tap(japanese.Object); // tapping the one that is on keeps it on
        korean.IsOn = true;

        Assert.Equal(["English False", "Japanese True", "Japanese False", "Korean True"], _calls);
        Assert.Equal([false, false, true], new[] { english.IsOn, japanese.IsOn, korean.IsOn });
    }

    /// <summary>
    /// A toggle left on while hidden would break the rule of one per group as soon as it was shown
    /// again.
    /// </summary>
    [Fact]
    public void A_hidden_toggle_of_the_group_is_switched_off_too()
    {
        var group = _form.AddComponent<ToggleGroup>();
        var english = LanguageToggle("English", group, on: true);
        var korean = LanguageToggle("Korean", group, on: false);
        english.Object.SetActive(false);

        korean.IsOn = true;

        Assert.False(english.IsOn);
    }

    /// <summary>
    /// Without a group the second tap may switch the toggle on again, and the mark object is active
    /// exactly when the toggle is on.
    /// </summary>
    [Fact]
    public void A_toggle_outside_a_group_flips_and_shows_its_mark()
    {
        var toggle = LanguageToggle("Sound", null, on: true);
        var mark = _world.CreateObject("Mark", toggle.Object);
        toggle.Graphic = mark;
        var pointer = new PointerDriver(_world);

        pointer.Tap(toggle.Object);
        Assert.False(mark.ActiveSelf);
        pointer.Tap(toggle.Object);

        Assert.Equal(["Sound False", "Sound True"], _calls);
        Assert.True(mark.ActiveSelf);
    }

    /// <summary>
    /// Builds a toggle with a handler object of its own. The starting state goes into the isOn
    /// field before the handler is attached, so it leaves no call behind. AddDynamic passes on the
    /// toggle's new value, where the action lists above pass a fixed constant.
    /// </summary>
    private Toggle LanguageToggle(string name, ToggleGroup? group, bool on)
    {
        var obj = Control(name);
        var toggle = new Toggle { isOn = on, Group = group };
        var target = _world.CreateObject(name + "Handler");
        target.AddComponent(new LanguageHandler { Calls = _calls, Label = name });
        toggle.OnValueChanged.AddDynamic(target, "LanguageHandler", "OnSelect");
        obj.AddComponent(toggle);
        return toggle;
    }

    /// <summary>
    /// Counts the controls placed so far and thereby picks the next position; xUnit makes a new
    /// instance for each test, so it starts at 0.
    /// </summary>
    private int _controls;

    private SceneObject Control(string name)
    {
        var obj = _world.CreateObject(name, _form);
        // Places controls 220 units apart at -600, -380, -160 and so on. With a width of 200 that
        // leaves a gap of 20, so a tap at one cannot land on its neighbour.
        obj.Transform.LocalPosition = new Vector3(-600f + 220f * _controls++, 0f, 0f);
        obj.AddComponent(new RectTransform { Size = new Vector2(200f, 80f) });
        obj.AddComponent<UIImage>();
        return obj;
    }

    /// <summary>
    /// Records the label and not its object's name, which would read EnglishHandler instead of
    /// English.
    /// </summary>
    private sealed class LanguageHandler : Component
    {
        public List<string> Calls = new();
        public string Label = "";

        public void OnSelect(bool isOn) => Calls.Add(Label + " " + isOn);
    }
}
