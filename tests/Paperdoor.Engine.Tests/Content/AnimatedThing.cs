/*
 * Gives tests a component whose Controller field takes a ClipSet asset.
 */
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

public class AnimatedThing : Component
{
    public ClipSet? Controller;
}
