using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

/// <summary>Builds detached UI trees for box templates: panels, buttons bound to a box, lockable buttons, toggles.</summary>
internal static class UiParts
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public static SceneObject Element(SceneObject? parent, string name, float x = 0f, float y = 0f, float width = 100f, float height = 100f, bool image = true, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new RectTransform { Size = new Vector2(width, height) });
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        if (image)
            obj.AddComponent(new UIImage());
        if (!active)
            obj.SetActive(false);
        obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>How far a box slides: less than half a button, so a tap made during a slide still lands on its button.</summary>
    public const float SlideDistance = 40f;

    /// <summary>A box root the size of the screen with its box component; slides in from below and out upwards.</summary>
    public static (SceneObject Root, T Box) Box<T>(string name, float seconds, bool panel = true) where T : UIBoxBase, new()
    {
        var root = Element(null, name, width: 1920f, height: 1080f, image: panel);
        var box = new T
        {
            StartPosition = new Vector3(0f, -SlideDistance, 0f),
            EndPosition = Vector3.Zero,
            ExitPosition = new Vector3(0f, SlideDistance, 0f),
            TransitionTime = seconds,
        };
        root.AddComponent(box);
        return (root, box);
    }

    /// <summary>A tappable button whose click calls a method of the box on <paramref name="target"/>.</summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, SceneObject target, string type, string method, int? argument = null, bool active = true)
    {
        var obj = Element(parent, name, x, y, active: active);
        var button = new Button();
        if (argument is { } value)
            button.OnClick.Add(target, type, method, value);
        else
            button.OnClick.Add(target, type, method);
        obj.AddComponent(button);
        return obj;
    }

    /// <summary>A lockable button: child 0 its frame, child 1 the icon that turns grey while locked.</summary>
    public static CommonButton Lockable(SceneObject parent, string name, float x, float y, SceneObject target, string type, string method, int? argument = null)
    {
        var obj = Element(parent, name, x, y);
        Element(obj, "Frame", image: false);
        Element(obj, "Icon", image: true).GetComponent<UIImage>()!.ReceivesPointer = false;
        var button = new CommonButton();
        if (argument is { } value)
            button.m_OnClick.Add(target, type, method, value);
        else
            button.m_OnClick.Add(target, type, method);
        obj.AddComponent(button);
        return button;
    }

    public static Toggle Toggle(SceneObject parent, string name, float x, float y, ToggleGroup group, SceneObject target, string method)
    {
        var obj = Element(parent, name, x, y);
        var toggle = new Toggle { Group = group };
        toggle.OnValueChanged.AddDynamic(target, "SettingForm", method);
        obj.AddComponent(toggle);
        return toggle;
    }

    public static TextLabel Label(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var obj = Element(parent, name, x, y, width: 400f, image: false);
        return (TextLabel)obj.AddComponent(new TextLabel());
    }
}
