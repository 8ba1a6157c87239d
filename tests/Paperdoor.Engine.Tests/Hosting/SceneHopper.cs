using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Hosting;

/// <summary>Loads another scene from inside a frame after a number of its own updates.</summary>
public class SceneHopper : Component
{
    public string Next = "";
    public int AfterUpdates = 1;
    public float Speed;
    public int Updates;

    protected internal override void OnUpdate()
    {
        Updates++;
        if (Updates == AfterUpdates && Next.Length > 0)
            World.LoadScene(Next);
    }
}
