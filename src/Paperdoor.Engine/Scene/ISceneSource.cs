namespace Paperdoor.Engine.Scene;

/// <summary>Provides scenes by name: builds the root objects of a scene document for a world.</summary>
public interface ISceneSource
{
    /// <summary>Builds the scene's objects (outside the world, not yet active) and its execution order.</summary>
    SceneData LoadScene(string name);
}

/// <summary>A built scene: its root objects and the execution order of its component types.</summary>
public sealed record SceneData(string Name, IReadOnlyList<SceneObject> Roots, IReadOnlyDictionary<Type, int> ExecutionOrder);
