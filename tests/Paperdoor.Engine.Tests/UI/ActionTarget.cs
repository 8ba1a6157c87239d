using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.UI;

/// <summary>Records the authored calls it receives.</summary>
internal class ActionTarget : Component
{
    public List<string> Calls = new();

    public void Ping() => Calls.Add(Name + ".Ping");
    public void OnLevelButtonClick(int level) => Calls.Add(Name + ".Level " + level);
    public void OnSoundMuteButtonClick(bool isOn) => Calls.Add(Name + ".Sound " + isOn);
    public void SetVolume(float volume) => Calls.Add(Name + ".Volume " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Say(string text) => Calls.Add(Name + ".Say " + text);
    private void Hidden() => Calls.Add(Name + ".Hidden");
}

/// <summary>A box class deriving from the target, to find methods of base classes by the derived name.</summary>
internal sealed class DerivedTarget : ActionTarget
{
}
