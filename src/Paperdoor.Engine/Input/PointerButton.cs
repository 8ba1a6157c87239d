/*
 * Names the button carried by pointer samples and events; Primary is the default value.
 */
namespace Paperdoor.Engine.Input;

public enum PointerButton : byte
{
    Primary,
    Secondary,
    Middle,
}
