using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>
/// An on/off control. A primary tap flips it (in a group, a tap on the toggle that is on does nothing unless
/// the group allows switching off). Every change of state invokes <see cref="OnValueChanged"/> with the new
/// state; in a group the others switch off first, then this toggle reports.
/// </summary>
public sealed class Toggle : Component, IPointerTapHandler
{
    public bool Interactable = true;

    /// <summary>The authored initial state; <see cref="IsOn"/> afterwards.</summary>
    public bool isOn;

    public ToggleGroup? Group;

    /// <summary>Optional object shown while the toggle is on (the check mark).</summary>
    public SceneObject? Graphic;

    public ActionList OnValueChanged = new();

    [NotCopied] private ToggleGroup? _registeredGroup;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            if (value && Group is not null)
            {
                Join(Group);
                Group.SwitchOthersOff(this);
            }
            ShowGraphic();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without invoking the value-changed actions.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    public void OnPointerTap(PointerEvent e)
    {
        if (!Interactable || e.Button != PointerButton.Primary)
            return;
        if (isOn && Group is not null && !Group.AllowSwitchOff)
            return;
        IsOn = !isOn;
    }

    // a toggle stays in its group while hidden, so the group keeps it off when another one switches on
    protected internal override void OnCreate()
    {
        if (Group is not null)
            Join(Group);
    }

    protected internal override void OnEnable() => ShowGraphic();

    protected internal override void OnDestroy()
    {
        _registeredGroup?.Unregister(this);
        _registeredGroup = null;
    }

    private void Join(ToggleGroup group)
    {
        if (_registeredGroup == group)
            return;
        _registeredGroup?.Unregister(this);
        group.Register(this);
        _registeredGroup = group;
    }

    private void ShowGraphic() => Graphic?.SetActive(isOn);
}
