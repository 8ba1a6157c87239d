namespace Paperdoor.Engine.Scene;

/// <summary>Tells the host how much game time the next frame advances.</summary>
public interface IFrameClock
{
    float NextDelta();
}
