using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Hosting;

/// <summary>
/// Playing the boxes from the keyboard: Tab moves a focus over the buttons of the box in front, in reading
/// order, and the arrow keys to the nearest button that way; Enter presses the focused button, or with none focused the box's main one (Play,
/// the next level, Next, Accept, OK, Got it). A box that is still sliding takes no keys, as it takes no taps.
/// </summary>
public sealed class BoxFocus
{
    private static readonly Comparison<SceneObject> ReadingOrder = CompareReadingOrder;
    private readonly List<SceneObject> _controls = new(48);
    private SceneObject? _box;

    /// <summary>The focused button, or null (none, or the mouse took over).</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>Forgets the focus once its box is no longer in front or its button stopped taking presses.</summary>
    public void Follow()
    {
        if (Focused is null)
            return;
        if (Front() is not { } box || box.Object != _box || Focused.IsDestroyed || !Focused.ActiveInHierarchy || !TakesPress(Focused))
            Focused = null;
    }

    public void Clear() => Focused = null;

    /// <summary>True while a level is played with nothing over its HUD (the scene is what the player looks at).</summary>
    public static bool LevelInFront()
    {
        var ui = UIManager.instance;
        if (ui is null || ui.Object.IsDestroyed || Core.LevelManager.instance?.CurrentLevelObject is not { IsDestroyed: false })
            return false;
        return BackNavigation.FrontBoxOf(ui).Type == UIBoxType.MainForm;
    }

    /// <summary>Moves the focus by a number of buttons (negative: back); the first move focuses the first or last.</summary>
    public bool Move(int step)
    {
        if (Front() is not { Interactable: true } box)
            return false;
        _controls.Clear();
        Collect(box.Object);
        if (_controls.Count == 0)
            return false;
        _controls.Sort(ReadingOrder);
        int at = Focused is null ? -1 : _controls.IndexOf(Focused);
        int count = _controls.Count;
        int next = at < 0 ? (step > 0 ? 0 : count - 1) : ((at + step) % count + count) % count;
        Focused = _controls[next];
        _box = box.Object;
        return true;
    }

    /// <summary>An arrow key: the focus goes to the nearest button that way (x right, y up); the first press
    /// focuses the first button. False when the front box takes no keys or nothing lies that way.</summary>
    public bool MoveToward(Vector2 direction)
    {
        if (Focused is null || _box is null)
            return Move(+1);
        if (Front() is not { Interactable: true } box || box.Object != _box)
            return Move(+1);
        _controls.Clear();
        Collect(box.Object);
        var from = Flat(Focused.Transform.Position);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _controls)
        {
            var delta = Flat(candidate.Transform.Position) - from;
            float along = Vector2.Dot(delta, direction);
            if (candidate == Focused || along <= 1f)
                continue;
            // straight on counts more than off to the side: the grid's neighbour wins over a far diagonal
            float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            // only what lies that way, not a button far off to the side that is barely past the focus
            if (across > 2f * along)
                continue;
            float score = along + 2f * across;
            if (score < bestScore)
                (best, bestScore) = (candidate, score);
        }
        if (best is null)
            return false;
        Focused = best;
        return true;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Enter: the focused button, else the front box's main one. False when nothing was pressed.</summary>
    public bool Press()
    {
        var ui = UIManager.instance;
        if (ui is null || ui.Object.IsDestroyed)
            return false;
        var (type, box) = BackNavigation.FrontBoxOf(ui);
        if (box is not { Interactable: true })
            return false;
        var target = Focused is { IsDestroyed: false, ActiveInHierarchy: true } f && TakesPress(f) ? f : MainControl(type, box.Object);
        return target is not null && Activate(target);
    }

    private static UIBoxBase? Front()
    {
        var ui = UIManager.instance;
        return ui is null || ui.Object.IsDestroyed ? null : BackNavigation.FrontBoxOf(ui).Box;
    }

    private static SceneObject? MainControl(UIBoxType type, SceneObject box)
    {
        switch (type)
        {
            case UIBoxType.MenuForm:
                return First(box, "StartButton");
            case UIBoxType.LevelForm when box.GetComponent<LevelForm>() is { LevelButtonArray.Length: > 0 } form:
                int next = Math.Clamp(ArchiveManager.instance?.MinUnLockLevel ?? 1, 1, form.LevelButtonArray.Length);
                var button = form.LevelButtonArray[next - 1].Object;
                return button.ActiveInHierarchy && TakesPress(button) ? button : null;
            case UIBoxType.LevelDialog:
                return First(box, "Panel/NextLevelButton", "Panel/TopButton/RetryButton");
            case UIBoxType.GDPRDialog:
                return First(box, "Panel/AcceptButton");
            case UIBoxType.HintDialog:
                return First(box, "Panel/UseHintButton", "Panel/HintButton");
            case UIBoxType.SettingForm:
                return First(box, "Panel/ConfirmButton");
            case UIBoxType.HintTextDialog or UIBoxType.TutorialDialog or UIBoxType.SettingDialog:
                return First(box, "Panel/CloseButton");
            default:
                return null;
        }
    }

    private static SceneObject? First(SceneObject box, params string[] paths)
    {
        foreach (var path in paths)
            if (box.Find(path) is { ActiveInHierarchy: true } found && TakesPress(found))
                return found;
        return null;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (TakesPress(obj))
            _controls.Add(obj);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i]);
    }

    /// <summary>Whether the object has a button or toggle that would answer a press now.</summary>
    public static bool TakesPress(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CommonButton { Enabled: true, IsClickable: true }:
                case Button { Enabled: true, Interactable: true }:
                case Toggle { Enabled: true, Interactable: true }:
                    return true;
            }
        }
        return false;
    }

    private static bool Activate(SceneObject target)
    {
        var at = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        var e = new PointerEvent(at, at, Vector2.Zero, PointerButton.Primary, target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CommonButton { Enabled: true, IsClickable: true } common:
                    common.OnPointerPress(e);
                    return true;
                case Button { Enabled: true, Interactable: true } button:
                    button.Click();
                    return true;
                case Toggle { Enabled: true, Interactable: true } toggle:
                    toggle.OnPointerTap(e);
                    return true;
            }
        }
        return false;
    }

    // rows from the top, then left to right; buttons within a few pixels of height share a row
    private static int CompareReadingOrder(SceneObject a, SceneObject b)
    {
        Vector3 p = a.Transform.Position, q = b.Transform.Position;
        if (MathF.Abs(p.Y - q.Y) > 30f)
            return q.Y.CompareTo(p.Y);
        return p.X.CompareTo(q.X);
    }
}
