using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>Base of <see cref="AllKinds"/>, to show that inherited fields are editable.</summary>
public abstract class KindsBase : Component
{
    public int InheritedNumber;

    [Editable]
    private string _inheritedSecret = "";

    public string InheritedSecret => _inheritedSecret;
}
